using System.Numerics;
using Raylib_cs;

namespace RoyalGlow.Desktop.Drawing;

/// <summary>One textured quad as it goes into the batch: the atlas page, the tint, its corners in screen pixels and its texture coordinates.</summary>
public readonly record struct Quad(
    uint Texture, Color Tint, Vector2 TopLeft, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight,
    float U0, float U1, float VTop, float VBottom);
