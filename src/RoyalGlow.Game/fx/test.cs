using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The finger trail of the royal portrait: a trail of copies of a sparkle template under the finger while it is held on
/// an empty part of the screen (where no 3D collider lies within <see cref="RayLength"/> of the camera): one copy a
/// frame; once <see cref="maxCopies"/> stand, the oldest is moved under the finger and its animation played again, so a
/// resting finger makes no new objects. The tweens it relies on need no setting up here.
/// </summary>
// Scenes name the component by this exact name.
#pragma warning disable CS8981
public sealed class test : Component
#pragma warning restore CS8981
{
    /// <summary>How far the camera's ray looks for something under the finger, in world units.</summary>
    public const float RayLength = 100;

    /// <summary>Only z is used: the depth at which the finger's screen point is turned into a world point.</summary>
    public Vector3 screenPoint;

    /// <summary>The world point of the last copy.</summary>
    public Vector3 offset;

    /// <summary>The template that is copied.</summary>
    public string DPM = "";

    /// <summary>How many copies may stand at once.</summary>
    public int maxCopies = 90;

    private CopyLimit? _copies;

    /// <summary>Copies still standing.</summary>
    public int CopyCount => _copies?.Count ?? 0;

    protected override void OnCreated() => _copies = new CopyLimit(maxCopies);

    protected override void OnFrame()
    {
        var input = Host.Input;
        if (!input.PointerHeld || Host.Physics.CastCameraRay(input.PointerScreenPosition, RayLength) is not null)
            return;
        offset = Host.Camera.ScreenToWorld(new Vector3(input.PointerScreenPosition, screenPoint.Z));
        var reused = _copies!.TryReuse(out var copy);
        if (!reused)
        {
            if (Host.SpawnTemplate(DPM) is not { } made)
                return;
            copy = made;
            _copies.Add(copy);
        }
        copy.Transform.Position = new Vector3(offset.X, offset.Y, 0);
        copy.Transform.EulerAngles = Vector3.Zero;
        if (reused)
            copy.Get<ClipPlayer>()?.Restart();
    }
}
