namespace RoyalGlow.Game;

/// <summary>
/// The eye-shade brush: picking it up shows the eye-shade row alone; every release sparkles with a chime, and once the
/// make-up is done (its next button shows) putting it down lets her open her eyes to show the finished face.
/// </summary>
internal sealed class EyeShadeKind : IToolKind
{
    private const int EyeShadeRow = 3;

    public void Pressed(Drag tool)
    {
        if (tool.Host.FindSingle<SceneTwo>() is not { } stage || stage.Active_Scroll == EyeShadeRow)
            return;
        // The row buttons do not keep Active_Scroll up to date, so the row on show may be another: hide them all.
        for (var row = 0; row < EyeShadeRow; row++)
            stage.Scrollers[row].IsActive = false;
        stage.Scrollers[EyeShadeRow].IsActive = true;
        stage.Active_Scroll = EyeShadeRow;
    }

    public void Released(Drag tool)
    {
        Sound_Manager.Play_Sound(tool.Host, "taske");
        Sound_Manager.Particles_Play(tool.Host, "par1");
        if (tool.Host.FindSingle<SceneTwo>() is { Next.IsActive: true } stage)
            stage.SetEyesClosed(false);
    }
}
