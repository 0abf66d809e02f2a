/*
 * Holds ScreenMapping.ToScreen to the camera's own WorldToScreen at three world points, for
 * several camera positions and screen sizes. The camera's aspect stays at 1.5, so the square and
 * the tall screen also test shapes that differ from it.
 */
using System.Numerics;
using RoyalGlow.Desktop.Drawing;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Desktop;

public sealed class ScreenMappingTests
{
    [Theory]
    [InlineData(0, 0, 1200, 800)]
    [InlineData(3, -2, 1000, 1000)]
    [InlineData(-1.5f, 4, 333, 777)]
    public void TheScreenMappingAgreesWithTheCamera(float cameraX, float cameraY, float screenWidth, float screenHeight)
    {
        var camera = new ViewCamera
        {
            Position = new Vector3(cameraX, cameraY, -10),
            HalfHeight = 4,
            Aspect = 1.5f,
            ScreenSize = new Vector2(screenWidth, screenHeight),
        };
        var map = new ScreenMapping(camera);

        foreach (var point in (Vector3[])[new(0, 0, 0), new(2.5f, -1, 0), new(-7, 3.25f, 0)])
        {
            var expected = camera.WorldToScreen(point);
            var actual = map.ToScreen(point);
            // Compared to three decimals, since two float calculations may round differently.
            Assert.Equal(expected.X, actual.X, 3);
            Assert.Equal(expected.Y, actual.Y, 3);
        }
    }
}
