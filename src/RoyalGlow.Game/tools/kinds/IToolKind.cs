using System.Numerics;

namespace RoyalGlow.Game;

/// <summary>
/// What one kind of drag tool (the lipstick, the eye lens, a brush, the tweezers) does besides following the finger, at
/// each moment of its use. A tool takes the kinds its flags name when it starts.
/// </summary>
internal interface IToolKind
{
    void Started(Drag tool)
    {
    }

    void Pressed(Drag tool)
    {
    }

    /// <summary>One drag step; <paramref name="target"/> is where the finger holds the tool, followed or not.</summary>
    void Dragged(Drag tool, Vector3 target)
    {
    }

    void Released(Drag tool)
    {
    }

    /// <summary>The tool's drag component is taken away: whatever the kind switched on for the hold goes off.</summary>
    void Removed(Drag tool)
    {
    }
}
