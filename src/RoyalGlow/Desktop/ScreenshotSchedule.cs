using Raylib_cs;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop;

/// <summary>Saves the window's picture as PNG at the game times asked for, each once.</summary>
public sealed class ScreenshotSchedule(IReadOnlyList<ScheduledScreenshot> shots, GameLog log)
{
    private readonly ScheduledScreenshot[] _shots = [.. shots.OrderBy(s => s.GameTime)];
    private int _next;

    public bool AllTaken => _next >= _shots.Length;

    /// <summary>Called after the frame is drawn and before it is shown: reads the screen back and writes the due files.</summary>
    public void CaptureDue(float gameTime)
    {
        if (AllTaken || _shots[_next].GameTime > gameTime)
            return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            while (!AllTaken && _shots[_next].GameTime <= gameTime)
                Save(image, _shots[_next++].File);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void Save(Image image, string file)
    {
        var path = Path.GetFullPath(file);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"could not save screenshot \"{path}\": {ex.Message}");
            return;
        }
        if (Raylib.ExportImage(image, path))
            log.Info($"screenshot saved to \"{path}\"");
        else
            log.Error($"could not save screenshot \"{path}\"");
    }
}
