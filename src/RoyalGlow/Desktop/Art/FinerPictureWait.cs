using System.Runtime.InteropServices;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Art;

/// <summary>
/// Decides when a sprite shown larger than its picture is made again at the size it shows: once it has been shown at
/// that raster scale for <see cref="HoldFrames"/> frames in a row. A pulse or a pop that grows and shrinks again, and a
/// zoom on its way (the wand's glow swelling over a second), are drawn from the picture they have, a little soft for a
/// moment; a picture that settles larger (the end pose) is made once, at the size it settled at. Made at every step of a
/// zoom instead, each step would leave a copy on the scene's pages: the glow alone came to twenty.
/// </summary>
public sealed class FinerPictureWait
{
    /// <summary>A quarter of a second at 60 frames a second.</summary>
    public const int HoldFrames = 15;

    private readonly Dictionary<Sprite, Shown> _shown = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    /// <summary>Counts a frame; called once a frame, before its sprites are asked for.</summary>
    public void NextFrame() => _frame++;

    /// <summary>
    /// Notes that the frame shows <paramref name="sprite"/> at a raster scale of <paramref name="scale"/>, finer than its
    /// picture; true once it has been shown so in every one of the last <see cref="HoldFrames"/> frames.
    /// </summary>
    public bool HeldAt(Sprite sprite, float scale)
    {
        ref var shown = ref CollectionsMarshal.GetValueRefOrAddDefault(_shown, sprite, out var known);
        if (!known || shown.Scale != scale || shown.LastFrame < _frame - 1)
            shown = new Shown(scale, _frame, _frame);
        shown.LastFrame = _frame;
        return _frame - shown.Since + 1 >= HoldFrames;
    }

    /// <summary>Forgets what was shown (a new scene, a new scale); keeps its room.</summary>
    public void Clear() => _shown.Clear();

    private record struct Shown(float Scale, long Since, long LastFrame);
}
