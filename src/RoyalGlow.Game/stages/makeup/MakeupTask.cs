using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// What tells one make-up task from another: the tag of its mask pieces, the stage flag that says it has begun, and what
/// it does when it is complete. Each trigger brings its own threshold and completion sparkle.
/// </summary>
internal sealed class MakeupTask
{
    private readonly string _pieceTag;
    private readonly Action<SceneTwo> _markBegun;
    private readonly Action<SceneHost> _praise;
    private readonly Action<SceneHost, SceneTwo?> _finish;

    public MakeupTask(string pieceTag, Action<SceneTwo> markBegun, Action<SceneHost> praise, Action<SceneHost, SceneTwo?> finish)
    {
        _pieceTag = pieceTag;
        _markBegun = markBegun;
        _praise = praise;
        _finish = finish;
    }

    /// <summary>
    /// The tool touched <paramref name="piece"/>: a piece of this task is switched off and counted once (its box goes off
    /// too, until the stage resets the group); past <paramref name="threshold"/> pieces the task is complete and counts
    /// from 0 again, its done mark shows for good, and the whole area shows the colour: the pieces still left stop
    /// covering it (they still count, as before, if the tool passes them).
    /// </summary>
    public void Touch(ColliderBox piece, ref int count, int threshold, ParticleEmitter? completionEffect, SceneObject? doneMark)
    {
        var obj = piece.Owner;
        if (obj.Tag != _pieceTag)
            return;
        count++;
        if (obj.Get<MaskSprite>() is { } mask)
            mask.Enabled = false;
        var stage = piece.Host.FindSingle<SceneTwo>();
        if (stage is not null)
            _markBegun(stage);
        piece.Enabled = false;
        if (count <= threshold)
            return;
        _praise(piece.Host);
        count = 0;
        if (obj.Parent is { } area)
            UncoverAll(area);
        completionEffect?.Play();
        Sound_Manager.Play_Sound(piece.Host, "taske");
        if (doneMark is not null)
            doneMark.IsActive = true;
        PrincessMood.SmileIn(piece.Host);
        _finish(piece.Host, stage);
    }

    /// <summary>The whole area shows its colour: none of its pieces covers it any more.</summary>
    public static void UncoverAll(SceneObject area)
    {
        foreach (var piece in area.Children)
        {
            if (piece.Get<MaskSprite>() is { } mask)
                mask.Enabled = false;
        }
    }
}
