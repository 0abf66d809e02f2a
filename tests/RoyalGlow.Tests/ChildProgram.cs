using System.Diagnostics;

namespace RoyalGlow.Tests;

/// <summary>What a program run as a child process printed, and how it ended.</summary>
internal sealed record ChildRun(int ExitCode, string Output)
{
    public string[] Lines => Output.Split('\n');
}

/// <summary>
/// Runs a program of the test's output folder as a child process, as a person would start it: the window must stay on
/// the thread that opened it, and a headless run is checked from the outside.
/// </summary>
internal static class ChildProgram
{
    /// <summary>Runs the program; <paramref name="display"/> replaces DISPLAY and WAYLAND_DISPLAY (null values unset them).</summary>
    public static ChildRun Run(string program, IEnumerable<string> arguments, TimeSpan patience, bool withoutDisplay = false,
        (string? X11, string? Wayland)? display = null)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (withoutDisplay)
            display = (null, null);
        if (display is var (x11, wayland))
        {
            start.Environment["DISPLAY"] = x11;
            start.Environment["WAYLAND_DISPLAY"] = wayland;
            if (x11 is null)
                start.Environment.Remove("DISPLAY");
            if (wayland is null)
                start.Environment.Remove("WAYLAND_DISPLAY");
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} did not end within {patience.TotalSeconds} s");
        }
        return new ChildRun(process.ExitCode, output.Result + errors.Result);
    }
}
