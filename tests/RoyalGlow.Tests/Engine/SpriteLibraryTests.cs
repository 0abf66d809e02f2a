/*
 * Checks that SpriteLibrary reads a picture's size and pivot from its SVG root element, and falls
 * back to a placeholder with a stated problem when they are unusable or the file is too large.
 * Read writes a one-picture folder from the given root attributes and body, then loads it through
 * a new library.
 */
using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

public sealed class SpriteLibraryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("royalglow-sprites-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private Sprite Read(string rootAttributes, string body = "")
    {
        File.WriteAllText(Path.Combine(_folder, "pic.svg"), $"<svg xmlns=\"http://www.w3.org/2000/svg\" {rootAttributes}>{body}</svg>");
        return new SpriteLibrary(_folder).Get("pic");
    }

    [Theory]
    [InlineData("viewBox=\"0 0 Infinity 100\"", "no usable viewBox")]
    [InlineData("viewBox=\"0 0 NaN 100\"", "no usable viewBox")]
    [InlineData("viewBox=\"0 0 1e39 100\"", "no usable viewBox")]
    [InlineData("viewBox=\"0 0 50000 100\"", "no usable viewBox")]
    [InlineData("width=\"-Infinity\" height=\"10\"", "no usable viewBox")]
    [InlineData("viewBox=\"0 0 100 100\" data-pivot=\"NaN 0.5\"", "data-pivot that is not two finite numbers")]
    [InlineData("viewBox=\"0 0 100 100\" data-pivot=\"0.5 Infinity\"", "data-pivot that is not two finite numbers")]
    [InlineData("viewBox=\"0 0 100 100\" data-pivot=\"0.5\"", "data-pivot that is not two finite numbers")]
    public void Numbers_nothing_can_draw_give_a_placeholder_that_names_the_file(string attributes, string problem)
    {
        // The value 1e39 is written as an ordinary number but exceeds the float range of about
        // 3.4e38, so it must be refused like the written infinities.
        var sprite = Read(attributes);

        Assert.Contains(problem, sprite.Problem);
        Assert.Contains("pic.svg", sprite.Problem);
        // Even a refused picture has a usable size of 1 by 1 and a finite pivot, so layout code
        // can go on calculating with it.
        Assert.Equal(new Vector2(1, 1), sprite.Size);
        Assert.True(float.IsFinite(sprite.Pivot.X) && float.IsFinite(sprite.Pivot.Y));
    }

    [Fact]
    public void A_picture_larger_than_a_picture_may_be_is_a_placeholder_before_anything_parses_it()
    {
        // The body alone fills the limit exactly, so the surrounding svg tag pushes the file over
        // it.
        var body = new string(' ', (int)SpriteLibrary.MaxFileBytes);
        var sprite = Read("viewBox=\"0 0 100 100\"", body);
        Assert.Contains("more than the 1048576 a picture may have", sprite.Problem);
    }

    [Fact]
    public void A_good_picture_keeps_its_size_and_pivot()
    {
        var sprite = Read("viewBox=\"0 0 300 150\" data-pivot=\"0.5 1\"");
        Assert.Null(sprite.Problem);
        // One unit of size is 100 viewBox units: 300 by 150 becomes 3 by 1.5.
        Assert.Equal(new Vector2(3, 1.5f), sprite.Size);
        Assert.Equal(new Vector2(0.5f, 1), sprite.Pivot);
    }
}
