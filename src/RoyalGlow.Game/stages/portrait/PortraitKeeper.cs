using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Keeps what she put on the royal portrait in the run's <see cref="PrincessLook"/> when the back key takes her to the
/// dress-up, and puts it back as the portrait opens again: each sticker where she left it, a sticker that had locked into
/// its spot locked in again (its spot gone, with no second cheer), and every glitter stamp. A restart of the portrait
/// takes it all back; home ends the makeover and the look with it.
/// </summary>
public sealed class PortraitKeeper : Component, IRestartedStage
{
    /// <summary>The stickers, each found again by its name.</summary>
    public SceneObject[] stickers = [];

    /// <summary>The glitter brushes: each brush's stamps are the objects named after its stamp template.</summary>
    public Paint_Object[] brushes = [];

    private PortraitWork Work => PrincessLook.Of(Host).portrait;

    // At the first frame, before anything is drawn: the scene is whole, so stamps can be made.
    protected override void OnStarted()
    {
        var work = Work;
        foreach (var sticker in stickers)
        {
            if (work.stickers.TryGetValue(sticker.Name, out var left))
                PutBack(sticker, left.At, left.LockedIn);
        }
        foreach (var brush in brushes)
        {
            if (work.glitter.TryGetValue(brush.maskObject, out var stamps))
                brush.PutBack(stamps);
        }
    }

    /// <summary>Takes down what the portrait shows now, for the way back to it.</summary>
    public void Keep()
    {
        var work = Work;
        work.Clear();
        foreach (var sticker in stickers)
            work.stickers[sticker.Name] = (sticker.Transform.Position, !sticker.Has<Drag_Generic>());
        foreach (var brush in brushes)
        {
            var stamps = new List<Vector3>();
            foreach (var obj in Host.AllObjects)
            {
                if (obj.Name == brush.maskObject && !obj.IsDestroyed)
                    stamps.Add(obj.Transform.Position);
            }
            work.glitter[brush.maskObject] = stamps;
        }
    }

    /// <summary>A restart opens the portrait bare, as she first found it.</summary>
    public void TakeBackForRestart() => Work.Clear();

    private static void PutBack(SceneObject sticker, Vector3 at, bool lockedIn)
    {
        if (!lockedIn || sticker.Get<Drag_Generic>() is not { targetObject: { } spot } drag)
        {
            sticker.Transform.Position = at;
            return;
        }
        drag.LockIn(spot);
        spot.IsActive = false;
    }
}
