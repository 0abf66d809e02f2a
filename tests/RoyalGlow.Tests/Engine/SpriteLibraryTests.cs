/*
 * Tests how SpriteLibrary turns SVG files into sprites and how a worn folder replaces some of
 * them. The reading tests go through Read, which writes one picture and loads it with a new
 * library; a picture that cannot be used becomes a placeholder with its Problem filled in. The
 * wearing test keeps a single library, because it checks that the same sprite objects come back.
 */
using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

public sealed class SpriteLibraryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("royalglow-sprites-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The attributes go into the root element as they stand, so a test controls viewBox, size and
    /// pivot and can leave any of them out.
    /// </summary>
    private Sprite Read(string rootAttributes, string body = "")
    {
        File.WriteAllText(Path.Combine(_folder, "pic.svg"), $"<svg xmlns=\"http://www.w3.org/2000/svg\" {rootAttributes}>{body}</svg>");
        return new SpriteLibrary(_folder).Get("pic");
    }

    /// <summary>
    /// The value 1e39 is written as a finite number but exceeds the range of a float, about 3.4e38.
    /// 50000 does fit and is refused for being too large. The last row gives one pivot number where
    /// two are needed.
    /// </summary>
    [Theory]
    [InlineData("viewBox=\"0 0 Infinity 100\"", "no usable viewBox")]
    [InlineData("viewBox=\"0 0 NaN 100\"", "no usable viewBox")]
    [InlineData("viewBox=\"0 0 1e39 100\"", "no usable viewBox")]
    [InlineData("viewBox=\"0 0 50000 100\"", "no usable viewBox")]
    [InlineData("width=\"-Infinity\" height=\"10\"", "no usable viewBox")]
    [InlineData("viewBox=\"0 0 100 100\" data-pivot=\"NaN 0.5\"", "data-pivot that is not two finite numbers")]
    [InlineData("viewBox=\"0 0 100 100\" data-pivot=\"0.5 Infinity\"", "data-pivot that is not two finite numbers")]
    [InlineData("viewBox=\"0 0 100 100\" data-pivot=\"0.5\"", "data-pivot that is not two finite numbers")]
    public void NumbersNothingCanDrawGiveAPlaceholderThatNamesTheFile(string attributes, string problem)
    {
        var sprite = Read(attributes);

        Assert.Contains(problem, sprite.Problem);
        Assert.Contains("pic.svg", sprite.Problem);
        // A placeholder has a size of 1 by 1 and a finite pivot, so code that draws it never meets
        // the bad numbers from the file.
        Assert.Equal(new Vector2(1, 1), sprite.Size);
        Assert.True(float.IsFinite(sprite.Pivot.X) && float.IsFinite(sprite.Pivot.Y));
    }

    [Fact]
    public void APictureLargerThanAPictureMayBeIsAPlaceholderBeforeAnythingParsesIt()
    {
        // The spaces alone fill the limit and the surrounding svg element pushes the file over it.
        // Blank text is valid in XML, so size is the only ground for refusal.
        var body = new string(' ', (int)SpriteLibrary.MaxFileBytes);
        var sprite = Read("viewBox=\"0 0 100 100\"", body);
        Assert.Contains("more than the 1048576 a picture may have", sprite.Problem);
    }

    [Fact]
    public void AGoodPictureKeepsItsSizeAndPivot()
    {
        var sprite = Read("viewBox=\"0 0 300 150\" data-pivot=\"0.5 1\"");
        Assert.Null(sprite.Problem);
        // A hundred picture units make one unit of sprite size: 300 by 150 becomes 3 by 1.5. The
        // pivot is taken over unscaled.
        Assert.Equal(new Vector2(3, 1.5f), sprite.Size);
        Assert.Equal(new Vector2(0.5f, 1), sprite.Pivot);
    }

    [Fact]
    public void AWornFolderShowsItsOwnPictureOfAKeyAndTheSharedOneWhereItHasNone()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "her", "face"));
        Directory.CreateDirectory(Path.Combine(_folder, "face"));
        // Only "skin" gets a version in the "her" folder; "bow" exists just as a shared picture
        // and tests the fallback.
        foreach (var file in new[] { "face/skin", "face/bow", "her/face/skin" })
            File.WriteAllText(Path.Combine(_folder, file + ".svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 100 100\"/>");
        var library = new SpriteLibrary(_folder);
        var skin = library.Get("face/skin");
        var bow = library.Get("face/bow");
        Assert.Same(skin, library.Worn(skin));

        var before = library.WearingVersion;
        library.Wear("her");

        Assert.Equal("her/face/skin", library.Worn(skin).Key);
        Assert.Same(library.Worn(skin), library.Worn(skin));
        // Asking for the worn form of an already worn sprite gives the same sprite, so callers may
        // apply Worn twice without looking for "her/her/face/skin".
        Assert.Same(library.Worn(skin), library.Worn(library.Worn(skin)));
        Assert.Same(bow, library.Worn(bow));
        // Sprites fetched earlier do not change themselves; the version number is what shows that
        // Worn may now answer differently.
        Assert.NotEqual(before, library.WearingVersion);

        library.Wear("");
        Assert.Same(skin, library.Worn(skin));
        Assert.Null(library.Wearing);
    }
}
