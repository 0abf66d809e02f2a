namespace RoyalGlow.Measure;

/// <summary>
/// Measures the game's window from outside, as whole processes.
/// <code>
/// start [--pairs N] [--window WxH] [--scene NAME] [--published] [--cold]
///                                                   the start to the first frame, against a bare Raylib window
/// frames FILE...                                    a summary of frame logs written with --frame-log
/// gate [--hours N] [--taps-per-second R] [--seed S] random taps on the grown-up check, hour after simulated hour
/// </code>
/// </summary>
internal static class Program
{
    private const string Usage = """
        Usage: RoyalGlow.Measure start [--pairs N] [--window WxH] [--scene NAME] [--published] [--cold]
               RoyalGlow.Measure frames FILE...
               RoyalGlow.Measure gate [--hours N] [--taps-per-second R] [--seed S]
        """;

    private static int Main(string[] args)
    {
        try
        {
            return args switch
            {
                ["start", .. var rest] => StartBenchmark.Run(StartBenchmark.Settings.Parse(rest), Console.Out),
                ["frames", _, ..] => FrameLogSummary.Run(args[1..], Console.Out),
                ["gate", .. var rest] => GateOdds.Run(GateOdds.Settings.Parse(rest), Console.Out),
                _ => Fail(Usage),
            };
        }
        catch (ArgumentException ex)
        {
            return Fail($"{ex.Message}{Environment.NewLine}{Usage}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A log that is missing or unreadable is the caller's mistake, said in one line like a bad argument.
            return Fail(ex.Message);
        }
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
