using System.Text;
using Raylib_cs;

namespace RoyalGlow.BareWindow;

/// <summary>
/// The floor the game's start is measured against: a plain Raylib-cs window, opened with the game's own window flags,
/// that draws one frame, notes it in the frame log and closes.
/// Arguments: --frame-log FILE [--window WxH].
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string? frameLog = null;
        int width = 1200, height = 800;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--frame-log":
                    frameLog = args[i + 1];
                    break;
                case "--window" when args[i + 1].Split('x') is [var w, var h] && int.TryParse(w, out width) && int.TryParse(h, out height):
                    break;
                default:
                    Console.Error.WriteLine($"unknown or incomplete argument \"{args[i]}\"");
                    return 2;
            }
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "bare window");
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        if (frameLog is not null)
            File.WriteAllText(frameLog, "# the bare window's one frame\n1\n", Encoding.ASCII);
        Raylib.CloseWindow();
        return 0;
    }
}
