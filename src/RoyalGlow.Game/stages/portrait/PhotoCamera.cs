using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The portrait's camera button: a flash and a shutter sound, and a photo of the framed portrait (the scene only, never
/// the buttons, and without the tools) kept for the player; then the thumbnail shows it, or a gentle sign that it could
/// not be kept. A photo kept is cheered. The game goes on either way.
/// </summary>
public sealed class PhotoCamera : Component
{
    /// <summary>The picture whose bounds are photographed: in the portrait, an unseen one as large as the golden frame.</summary>
    public SpriteView? area;

    /// <summary>The photo's sharpness: pixels per world unit.</summary>
    public float pixelsPerUnit = 150;

    /// <summary>Objects kept out of the photo (the brushes and the wand), with everything below them.</summary>
    public SceneObject[] leaveOut = [];

    /// <summary>A picture over the whole screen, shown at full and faded out.</summary>
    public SpriteView? flash;

    public float flashSeconds = 0.5f;

    public SoundSource? shutter;

    public PhotoThumbnail? thumbnail;

    /// <summary>
    /// The cheer for a photo kept, played from its start each time: its clip says what it shows and sounds. It takes no
    /// press and nothing waits for it, so the way home stays open while it plays.
    /// </summary>
    public ClipPlayer? keptCheer;

    private PhotoJob? _job;

    /// <summary>A photo is on its way; the button does nothing until it is kept.</summary>
    public bool Busy => _job is not null;

    /// <summary>Takes the photo.</summary>
    public void Take_Photo()
    {
        if (Busy || area is null)
            return;
        Flash();
        shutter?.Play();
        _job = Host.Platform.Photos.Take(Host, new PhotoRequest(area.WorldBounds, pixelsPerUnit, leaveOut));
        Settle(_job);
    }

    protected override void OnFrame()
    {
        if (_job is not null)
            Settle(_job);
    }

    private void Flash()
    {
        if (flash is null)
            return;
        flash.Color = flash.Color with { A = 1 };
        Host.Tweens.Opacity(flash, 0, flashSeconds).WithEase(Ease.QuadraticOut);
    }

    private void Cheer()
    {
        if (keptCheer is null)
            return;
        keptCheer.Enabled = true;
        keptCheer.Restart();
    }

    private void Settle(PhotoJob job)
    {
        switch (job.Outcome)
        {
            case PhotoOutcome.Pending:
                return;
            case PhotoOutcome.Saved:
                Host.Log.Info($"photo saved to \"{job.File}\"");
                thumbnail?.Show(job.Picture!);
                Cheer();
                break;
            case PhotoOutcome.Failed:
                Host.Log.Error($"photo not saved: {job.Problem}");
                thumbnail?.ShowProblem();
                break;
            default:
                Host.Log.Info($"photo not kept: {job.Problem}");
                break;
        }
        _job = null;
    }
}
