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
    public void CaptureDue(double gameTime)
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

    /// <summary>Encodes the picture in memory and writes it whole, or leaves no file and says why.</summary>
    private unsafe void Save(Image image, string file)
    {
        var path = Path.GetFullPath(file);
        var size = 0;
        var png = ".png"u8;
        byte* encoded;
        fixed (byte* type = png)
            encoded = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (encoded is null || size <= 0)
        {
            log.Error($"screenshot \"{path}\" not saved: the picture could not be encoded");
            return;
        }
        try
        {
            WholeFile.Write(path, new ReadOnlySpan<byte>(encoded, size));
            log.Info($"screenshot saved to \"{path}\"");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot \"{path}\" not saved: {ex.Message}");
        }
        finally
        {
            Raylib.MemFree(encoded);
        }
    }
}
