namespace RoyalGlow.Engine;

/// <summary>What a track of a clip animates on its object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position.</summary>
    Position,

    /// <summary>Local scale.</summary>
    Scale,

    /// <summary>Local Euler angles in degrees.</summary>
    Rotation,

    /// <summary>The colour of the object's sprite view or UI image.</summary>
    Color,

    /// <summary>Only the alpha of that colour.</summary>
    Alpha,

    /// <summary>The sprite of the object's sprite view or UI image (always stepped).</summary>
    Sprite,

    /// <summary>The object's own active flag (always stepped).</summary>
    Active,
}
