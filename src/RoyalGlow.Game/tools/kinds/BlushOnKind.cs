namespace RoyalGlow.Game;

/// <summary>The blush-on brush: every release sparkles on her face with a chime, whatever it touched.</summary>
internal sealed class BlushOnKind : IToolKind
{
    public void Released(Drag tool)
    {
        Sound_Manager.Particles_Play(tool.Host, "face_part");
        Sound_Manager.Play_Sound(tool.Host, "taske");
    }
}
