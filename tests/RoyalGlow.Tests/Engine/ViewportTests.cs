/*
 * Checks how ViewCamera fits its picture into a screen, how world and screen points map through
 * it, which objects a press can reach, and which colour the bars take. The first tests use a bare
 * camera; the others run a scene, since presses need the pointer router and bar colours come from
 * ViewBars components. Presses on a bar are reported as screen pixels through Host.Input and take
 * effect when a frame runs.
 */
using System.Numerics;
using RoyalGlow.Engine;
using static RoyalGlow.Tests.Engine.PointerFixtures;

namespace RoyalGlow.Tests.Engine;

/// <summary>The camera's 3:2 picture inside screens of other shapes: where it sits, how points map, what a press on a bar reaches.</summary>
public class ViewportTests
{
    /// <summary>
    /// The limiting side is filled and the other follows from 3:2. For 1000 × 1000 the height is
    /// 1000 / 1.5 = 666.7, cut to 667, and the 333 pixels left over put the picture at y = 166,
    /// with 167 below it.
    /// </summary>
    [Theory]
    [InlineData(1200, 800, 0, 0, 1200, 800)]
    [InlineData(1920, 1080, 150, 0, 1620, 1080)]
    [InlineData(900, 900, 0, 150, 900, 600)]
    [InlineData(1000, 1000, 0, 166, 1000, 667)]
    [InlineData(640, 1400, 0, 486, 640, 427)]
    [InlineData(3000, 800, 900, 0, 1200, 800)]
    public void ThePictureIsTheLargestCentredRectangleOfTheCameraShape(
        float screenWidth, float screenHeight, float x, float y, float width, float height)
    {
        var camera = new ViewCamera { ScreenSize = new Vector2(screenWidth, screenHeight) };

        Assert.Equal(new ScreenRect(x, y, width, height), camera.Viewport);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(900, 900)]
    [InlineData(333, 777)]
    public void WorldAndScreenMapThroughThePictureBothWaysWithoutStretching(float screenWidth, float screenHeight)
    {
        var camera = new ViewCamera { Position = new Vector3(2, -1, -10), ScreenSize = new Vector2(screenWidth, screenHeight) };
        var view = camera.Viewport;
        var box = camera.ViewBox;

        // Screen y grows downwards while world y grows upwards, so the box's minimum corner
        // belongs to the picture's bottom left and its maximum to the top right.
        AssertNear(new Vector2(view.X, view.Bottom), camera.WorldToScreen(box.Min));
        AssertNear(new Vector2(view.Right, view.Y), camera.WorldToScreen(box.Max));
        var origin = camera.WorldToScreen(Vector3.Zero);
        var across = camera.WorldToScreen(new Vector3(1, 0, 0)).X - origin.X;
        var up = origin.Y - camera.WorldToScreen(new Vector3(0, 1, 0)).Y;
        // The picture is cut to whole pixels, which may bend its shape by under a pixel from edge to edge.
        Assert.True(MathF.Abs(across - up) / up < 0.005f, $"a world unit is {across} pixels across and {up} up");
        // The points differ in depth as well (3, 0 and 1), so the round trip holds only if the
        // screen point carries the depth back.
        foreach (var point in (Vector3[])[new(0, 0, 3), new(-5.5f, 2.25f, 0), new(9, -6, 1)])
        {
            var back = camera.ScreenToWorld(camera.WorldToScreen(point));
            Assert.Equal(point.X, back.X, 3);
            Assert.Equal(point.Y, back.Y, 3);
            Assert.Equal(point.Z, back.Z, 3);
        }
    }

    /// <summary>
    /// A 1920 × 1080 window shows the picture from x = 150 to 1770. Tools sit at the picture's left and right edges; a wide
    /// backdrop collider reaches far past the picture on both sides, and a canvas button does too.
    /// </summary>
    [Theory]
    [InlineData(160, 540, "left")]
    [InlineData(1760, 540, "right")]
    [InlineData(960, 540, "backdrop")]
    [InlineData(960, 40, "button")]
    [InlineData(149, 540, null)]
    [InlineData(60, 40, null)]
    [InlineData(1771, 540, null)]
    [InlineData(1900, 1000, null)]
    public void APressReachesWhatThePictureShowsThereAndAPressOnABarReachesNothing(float screenX, float screenY, string? expected)
    {
        var journal = new List<string>();
        var run = SceneDriver.For("wide", h =>
        {
            h.Camera.ScreenSize = new Vector2(1920, 1080);
            // At size 40 the backdrop covers the bars in world space too. The null cases thus show
            // that the bar itself blocks the press, not that nothing lies there. Its order of -10
            // keeps it behind the tools.
            Tool(h, "backdrop", journal, sortingOrder: -10, size: 40);
            Tool(h, "left", journal, x: -7.25f, size: 0.5f);
            Tool(h, "right", journal, x: 7.25f, size: 0.5f);
            var button = Button(h, "button", journal, Canvas(h), y: 4.5f);
            button.Transform.LocalScale = new Vector3(40, 1, 1);
        });

        // Raw pixels are used so that the cases can land right beside the border: 149 and 1771 are
        // one pixel outside the picture, which spans 150 to 1770.
        run.Host.Input.ReportPointer(new Vector2(screenX, screenY), true);
        run.Frames(1);

        Assert.Equal(expected is null ? [] : [$"{expected}.pressed"], journal);
        Assert.Equal(expected, run.Host.PointerRouter.Target?.Name);
    }

    [Fact]
    public void AHoldThatBeganOnThePictureKeepsItsObjectOverABar()
    {
        var journal = new List<string>();
        var run = SceneDriver.For("tall", h =>
        {
            h.Camera.ScreenSize = new Vector2(900, 900);
            Tool(h, "sponge", journal, y: -4.5f);
        });

        run.PressAt(0, -4.5f);
        // In a 900 × 900 window the picture ends at y = 750, so 890 is on the lower bar. The tool
        // still gets the drag and the release because the press began on the picture.
        run.Host.Input.ReportPointer(new Vector2(450, 890), true);
        run.Frames(1);
        run.Host.Input.ReportPointer(new Vector2(450, 890), false);
        run.Frames(1);

        Assert.Equal(["sponge.pressed", "sponge.dragged", "sponge.released"], journal);
    }

    [Fact]
    public void TheBarsTakeTheColourOfTheLiveViewBarsAndTheDefaultWithoutOne()
    {
        var mint = new Rgba(0.5f, 0.9f, 0.8f, 0.25f);
        var run = SceneDriver.For(
            new SceneEntry("plain", _ => { }),
            new SceneEntry("coloured", h => h.CreateUnbuilt("Camera").Add<ViewBars>().Color = mint),
            new SceneEntry("switched off", h => h.CreateUnbuilt("Camera").Add<ViewBars>().Enabled = false));
        var seen = new List<Rgba>();

        // "coloured" comes before both scenes without live bars, so each of those must bring the
        // default back and not keep the colour of the scene before.
        foreach (var scene in (string[])["coloured", "plain", "coloured", "switched off"])
        {
            run.Host.RequestLoad(scene);
            run.Frames(1);
            seen.Add(run.Host.Camera.BarColor);
        }

        // Bars are opaque whatever the colour's alpha.
        var opaqueMint = mint.WithAlpha(1);
        Assert.Equal([opaqueMint, ViewCamera.DefaultBarColor, opaqueMint, ViewCamera.DefaultBarColor], seen);
    }

    [Fact]
    public void APanelWithBarsOfItsOwnColoursThemWhileItIsShown()
    {
        var run = SceneDriver.For("stage", h =>
        {
            h.CreateUnbuilt("Camera").Add<ViewBars>().Color = Rgba.White;
            var panel = h.CreateUnbuilt("Panel");
            panel.Add<ViewBars>().Color = Rgba.Black;
            panel.IsActive = false;
        });
        // The panel starts inactive, so it is looked up with FindAny.
        var panel = run.FindAny("Panel");

        panel.IsActive = true;
        // No frame runs between the switch and this read: the colour has to follow the panel's
        // activation at once, and fall back to the camera's white just as quickly.
        var shown = run.Host.Camera.BarColor;
        panel.IsActive = false;

        Assert.Equal((Rgba.Black, Rgba.White), (shown, run.Host.Camera.BarColor));
    }

    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
