/*
 * Checks SvgRootTag.Parse, which returns either a tag or null with a problem text. One theory
 * feeds it texts whose root element can be read and the other feeds it texts it must refuse, so
 * the two outcomes are pinned separately.
 */
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

/// <summary>A sprite's size and pivot come from the root element of its SVG file, read without an XML reader.</summary>
public class SvgRootTagTests
{
    /// <summary>
    /// A prolog, a namespace prefix and anything after the root tag must not disturb the result,
    /// and an absent attribute reads as null. Character references are decoded: 0&amp;#46;25
    /// &amp;#x31; becomes "0.25 1".
    /// </summary>
    [Theory]
    [InlineData("""<svg viewBox="0 0 200 100" data-pivot="0.5 1"/>""", "svg", "0 0 200 100", "0.5 1")]
    [InlineData("""<?xml version="1.0" encoding="UTF-8"?><!-- a cup --><!DOCTYPE svg><svg xmlns="http://www.w3.org/2000/svg" viewBox='0 0 4 2'><rect/></svg>""", "svg", "0 0 4 2", null)]
    [InlineData("""<svg:svg xmlns:svg="http://www.w3.org/2000/svg" viewBox="1 2 3 4">""", "svg", "1 2 3 4", null)]
    [InlineData("  \n<svg\n  viewBox = \"0 0 10 10\"\n  data-pivot=\"0&#46;25 &#x31;\" >", "svg", "0 0 10 10", "0.25 1")]
    [InlineData("""<html lang="en&amp;fr">""", "html", null, null)]
    public void TheRootElementAndItsAttributesAreRead(string text, string name, string? viewBox, string? pivot)
    {
        var tag = SvgRootTag.Parse(text, out var problem);

        Assert.Null(problem);
        Assert.NotNull(tag);
        Assert.Equal(name, tag.Name);
        Assert.Equal(viewBox, tag.Attribute("viewBox"));
        Assert.Equal(pivot, tag.Attribute("data-pivot"));
    }

    /// <summary>
    /// Reasons are matched as fragments, so the wording around them may change.
    /// </summary>
    [Theory]
    [InlineData("", "no element")]
    [InlineData("hello <svg/>", "text before the first element")]
    [InlineData("<!-- never closed <svg/>", "an unclosed declaration or comment")]
    [InlineData("<svg viewBox=\"0 0 1 1\"", "is not closed")]
    [InlineData("<svg viewBox=0>", "is not quoted")]
    [InlineData("<svg viewBox=\"0 0 1 1>", "is not closed")]
    [InlineData("<svg a=\"1\" a=\"2\">", "is given twice")]
    [InlineData("<svg width>", "has no value")]
    public void AMalformedStartIsRefusedWithAReason(string text, string reason)
    {
        Assert.Null(SvgRootTag.Parse(text, out var problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }
}
