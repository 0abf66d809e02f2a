using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// A photo just kept, on a little card that flies from the portrait into the corner and waits there, a tap on it showing
/// that photo large in the gallery; or, when it could not be kept, a gentle sign in that corner for a few seconds.
/// </summary>
public sealed class PhotoThumbnail : Component
{
    /// <summary>The card, hidden until the first photo.</summary>
    public SceneObject? card;

    /// <summary>The photo on the card, scaled to fit <see cref="window"/>.</summary>
    public SpriteView? picture;

    /// <summary>The size of the card's picture window, in the card's own units.</summary>
    public Vector2 window = Vector2.One;

    /// <summary>Where the card appears (over the portrait), at what size, and where it lands, at what size and turn.</summary>
    public Vector3 from;

    public float fromScale = 1;
    public Vector3 to;
    public float toScale = 0.5f;
    public float toAngle;
    public float flySeconds = 0.7f;

    /// <summary>The sign that the photo could not be kept, hidden until needed.</summary>
    public SceneObject? problemSign;

    public float signSeconds = 3;

    /// <summary>The gallery a tap on the card opens.</summary>
    public PhotoGallery? gallery;

    // The file of the photo on the card, once it has one.
    private string? _file;

    /// <summary>The card flies to its corner with the photo on it.</summary>
    public void Show(Sprite photo)
    {
        if (card is null)
            return;
        _file = photo.ImageFile;
        if (picture is not null)
        {
            var fit = MathF.Min(window.X / photo.Size.X, window.Y / photo.Size.Y);
            // As small as the card shows it, so the window keeps no more of each photo's pixels than it needs.
            picture.Sprite = photo.ImageFile is { } file ? Sprite.OfImage(file, photo.Size * fit) : photo;
            var scale = photo.ImageFile is null ? fit : 1;
            picture.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
        Host.Tweens.StopAll(card);
        card.Transform.Position = from;
        card.Transform.LocalScale = new Vector3(fromScale, fromScale, 1);
        card.Transform.LocalEulerAngles = Vector3.Zero;
        card.IsActive = true;
        Host.Tweens.Position(card, to, flySeconds).WithEase(Ease.CubicInOut);
        Host.Tweens.LocalScale(card, new Vector3(toScale, toScale, 1), flySeconds).WithEase(Ease.CubicInOut);
        Host.Tweens.LocalRotation(card, new Vector3(0, 0, toAngle), flySeconds).WithEase(Ease.CubicInOut);
    }

    /// <summary>Button action of the card: the gallery opens with the card's photo shown large.</summary>
    public void Open_Photo() => gallery?.Open_On(_file);

    /// <summary>The gentle sign pops up for a while.</summary>
    public void ShowProblem()
    {
        if (problemSign is null)
            return;
        Host.Tweens.StopAll(problemSign);
        problemSign.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
        problemSign.IsActive = true;
        Host.Tweens.LocalScale(problemSign, Vector3.One, 0.4f).WithEase(Ease.BackOut);
        CallLater(nameof(HideProblem), signSeconds);
    }

    /// <summary>Timed call: the sign goes again.</summary>
    public void HideProblem()
    {
        if (problemSign is not null)
            problemSign.IsActive = false;
    }
}
