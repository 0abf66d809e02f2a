/*
 * Turns each frame log into a text report, one file at a time. Run has Read parse the whole log
 * into Frame records, then Summarise cuts that list into visits, runs of consecutive frames with
 * the same scene, and writes the report section by section. A Visit holds only a start index and a
 * count, so it has meaning only beside the full list it was cut from. Nothing is kept between
 * files, and parsing and report figures mostly go through the invariant culture.
 */
using System.Globalization;

namespace RoyalGlow.Measure;

/// <summary>
/// Reads frame logs written by the game's --frame-log and prints what the frames were like: the spread of frame intervals
/// (p50, p99 and their ratio), the slowest frames and those at scene loads, the bytes allocated per frame, and the
/// memory of each visit of a scene against the first visit of that scene.
/// </summary>
internal static class FrameLogSummary
{
    /// <summary>A frame longer than two at 60 Hz: a stutter a child sees.</summary>
    private const double LongFrameMs = 33;

    /// <summary>Frames at the start of a scene visit that count as its load, not its steady state.</summary>
    private const int LoadFrames = 3;

    /// <summary>Seconds into a visit at which its memory counts as settled.</summary>
    private const double SettledSeconds = 5;

    public static int Run(IEnumerable<string> files, TextWriter output)
    {
        foreach (var file in files)
        {
            // Read finishes the whole log before anything is printed for it, so a malformed log
            // throws with no partial summary of its own, though the files before it are already
            // reported.
            var frames = Read(file);
            output.WriteLine($"{file}: {frames.Count} frames");
            // Summarise sets the first frame aside and then takes maxima and averages of the rest,
            // which need at least one element.
            if (frames.Count < 2)
                continue;
            Summarise(frames, output);
        }
        return 0;
    }

    private static void Summarise(List<Frame> frames, TextWriter output)
    {
        // The first frame's interval runs from the program's start; the start benchmark measures that.
        var played = frames.Skip(1).ToList();
        // Ascending order matters here: the last element is printed as the maximum.
        var intervals = played.Select(f => f.IntervalMs).Order().ToList();
        var p50 = Spread.Quantile(intervals, 0.5);
        var p99 = Spread.Quantile(intervals, 0.99);
        output.WriteLine(Invariant($"  frame interval: p50 {p50:0.00} ms, p99 {p99:0.00} ms, p99/p50 {p99 / p50:0.00}, max {intervals[^1]:0.00} ms"));
        var work = played.Select(f => f.WorkMs).Order().ToList();
        output.WriteLine(Invariant($"  work per frame: p50 {Spread.Quantile(work, 0.5):0.00} ms, p99 {Spread.Quantile(work, 0.99):0.00} ms, max {work[^1]:0.00} ms"));
        // Cut from all the frames and not from the played ones, because each visit's First is used
        // below as an index into the full list.
        var visits = Visits(frames);
        // The visit at index 0 is left out: its first interval holds the program's start, not a
        // scene load.
        foreach (var visit in visits.Where(v => v.First > 0))
        {
            var load = frames.Skip(visit.First).Take(LoadFrames).ToList();
            var slowest = load.MaxBy(f => f.IntervalMs)!;
            output.WriteLine(Invariant($"  load of {visit.Scene,-10} at frame {frames[visit.First].Number,6}: slowest of its first {LoadFrames} frames {slowest.IntervalMs,7:0.00} ms (work {slowest.WorkMs:0.00} ms)"));
        }
        var slow = played.Where(f => f.IntervalMs > LongFrameMs).ToList();
        // The count covers all the slow frames, while the list after it stops at twelve.
        output.WriteLine($"  frames over {LongFrameMs} ms: {slow.Count}{(slow.Count > 0 ? ": " + string.Join(", ", slow.Take(12).Select(f => Invariant($"{f.Number} ({f.Scene}, {f.IntervalMs:0} ms)"))) : "")}");
        // Testing one frame is enough, as the columns are fixed once for the whole log: the pause
        // is NaN in all its frames or in none.
        if (!double.IsNaN(frames[0].PauseMs))
        {
            var paused = played.Where(f => f.PauseMs > 0).ToList();
            output.WriteLine(Invariant($"  collection pauses: {paused.Sum(f => f.PauseMs):0.0} ms in {paused.Count} frames, the longest in a frame {(paused.Count > 0 ? paused.Max(f => f.PauseMs) : 0):0.00} ms"));
        }
        output.WriteLine(Invariant($"  bytes allocated per frame, mean over the log: {played.Average(f => (double)f.AllocatedBytes):0}"));
        // Drops the load frames of each visit: one with First 10 and Count 8 gives indices 13 to
        // 17, and one of three frames or fewer gives none. Frame number 1 is dropped as well.
        var steady = visits.SelectMany(v => frames.Skip(v.First + LoadFrames).Take(Math.Max(0, v.Count - LoadFrames))).Where(f => f.Number > 1).ToList();
        if (steady.Count > 0)
        {
            var bytes = Spread.Of(steady.Select(f => (double)f.AllocatedBytes));
            var allocating = steady.Count(f => f.AllocatedBytes > 0);
            // The collection columns are read as running totals, so last minus first gives the
            // collections during the log.
            output.WriteLine(Invariant($"  bytes allocated per steady frame: mean {steady.Average(f => (double)f.AllocatedBytes):0}, median {bytes.Median:0}, max {bytes.Max:0}; {allocating} of {steady.Count} steady frames allocate; gen0 collections {frames[^1].Gen0 - frames[0].Gen0}, gen2 {frames[^1].Gen2 - frames[0].Gen2}"));
        }
        output.WriteLine($"  memory by visit (resident MiB {SettledSeconds} s in, its peak and at its end, with the managed heap and the art's textures at its end; against the first visit of that scene):");
        var firsts = new Dictionary<string, Visit>();
        foreach (var visit in visits)
        {
            var settled = Settled(frames, visit);
            var end = frames[visit.First + visit.Count - 1];
            var peak = frames.Skip(visit.First).Take(visit.Count).Max(f => f.ResidentKib);
            var seconds = (end.ShownMs - frames[visit.First].ShownMs) / 1000;
            var line = Invariant($"    {visit.Scene,-10} {seconds,6:0.0} s: {Mib(settled.ResidentKib),6:0.0}, peak {Mib(peak),6:0.0}, end {Mib(end.ResidentKib),6:0.0} (managed heap {Mib(end.HeapKib),5:0.0}{(end.ArtKib >= 0 ? Invariant($", art {Mib(end.ArtKib),5:0.0}") : "")})");
            if (firsts.TryGetValue(visit.Scene, out var first))
            {
                // Compares end with end: a first visit ending at 200 MiB and a later one at 210
                // MiB print +5.0%. Only the first visit of a scene is stored, so a third is also
                // held against the first, not the second.
                var before = frames[first.First + first.Count - 1].ResidentKib;
                line += Invariant($"   ({(end.ResidentKib - before) * 100.0 / before:+0.0;-0.0}% against its first visit)");
            }
            else
            {
                firsts[visit.Scene] = visit;
            }
            output.WriteLine(line);
        }
        output.WriteLine($"  hand-overs (the peak from {SettledSeconds} s into a visit to {SettledSeconds} s into the next, against the larger of the two then):");
        for (var i = 1; i < visits.Count; i++)
        {
            var (from, to) = (Settled(frames, visits[i - 1]), Settled(frames, visits[i]));
            // Both settled frames lie inside the range, so the peak is at least the larger of the
            // two and the ratio does not fall below 1.00.
            var peak = frames.Where(f => f.Number >= from.Number && f.Number <= to.Number).Max(f => f.ResidentKib);
            var larger = Math.Max(from.ResidentKib, to.ResidentKib);
            output.WriteLine(Invariant($"    {visits[i - 1].Scene,-10} → {visits[i].Scene,-10} peak {Mib(peak),6:0.0} MiB, {(double)peak / larger:0.00}× the larger ({Mib(larger):0.0} MiB)"));
        }
    }

    private static double Mib(long kib) => kib / 1024.0;

    /// <summary>
    /// Picks the first frame shown at least SettledSeconds after the visit's first: a visit
    /// starting at 12000 ms settles at the first frame from 17000 ms on. A shorter visit gives its
    /// last frame instead.
    /// </summary>
    private static Frame Settled(List<Frame> frames, Visit visit)
    {
        var start = frames[visit.First].ShownMs;
        for (var i = visit.First; i < visit.First + visit.Count; i++)
        {
            if (frames[i].ShownMs - start >= SettledSeconds * 1000)
                return frames[i];
        }
        return frames[visit.First + visit.Count - 1];
    }

    /// <summary>
    /// Scenes A, A, B, A give three visits, (A, 0, 2), (B, 2, 1) and (A, 3, 1): coming back to a
    /// scene opens a new visit. Every visit has at least one frame, which the index arithmetic in
    /// Settled and Summarise relies on.
    /// </summary>
    private static List<Visit> Visits(List<Frame> frames)
    {
        var visits = new List<Visit>();
        for (var i = 0; i < frames.Count; i++)
        {
            if (i == 0 || frames[i].Scene != frames[i - 1].Scene)
                visits.Add(new Visit(frames[i].Scene, i, 0));
            // Visit is a read-only struct, so the grown copy has to be stored back into the list.
            visits[^1] = visits[^1] with { Count = visits[^1].Count + 1 };
        }
        return visits;
    }

    /// <summary>Reads a log by the names in its header, so logs written before a column was added still read.</summary>
    private static List<Frame> Read(string file)
    {
        var frames = new List<Frame>();
        Dictionary<string, int>? columns = null;
        foreach (var line in File.ReadLines(file))
        {
            if (line.Length == 0)
                continue;
            if (line[0] == '#')
            {
                // Only the first line starting with # names the columns; later ones are skipped.
                // The # is cut off before splitting, so the first name gets index 0 and lines up
                // with the first field of a frame line.
                columns ??= line[1..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select((name, i) => (name, i)).ToDictionary(c => c.name, c => c.i);
                continue;
            }
            if (columns is null)
                throw new ArgumentException($"{file}: no header line before the frames");
            var f = line.Split(' ');
            // More fields than columns are accepted, because a scene name with spaces splits into
            // several.
            if (f.Length < columns.Count)
                throw new ArgumentException($"{file}: not a frame log line: \"{line}\"");
            string Column(string name) => f[columns[name]];
            // The scene takes all the fields from its column to the end, so it must stay the last
            // column; one added after it would be read as part of the name. Pause and art memory
            // may be absent, while the other columns are looked up unconditionally.
            frames.Add(new Frame(int.Parse(Column("frame"), CultureInfo.InvariantCulture), Number(Column("shown_ms")), Number(Column("interval_ms")),
                Number(Column("work_ms")), long.Parse(Column("alloc_bytes"), CultureInfo.InvariantCulture),
                int.Parse(Column("gc0"), CultureInfo.InvariantCulture), int.Parse(Column("gc2"), CultureInfo.InvariantCulture),
                columns.ContainsKey("gc_pause_ms") ? Number(Column("gc_pause_ms")) : double.NaN,
                long.Parse(Column("rss_kib"), CultureInfo.InvariantCulture), long.Parse(Column("heap_kib"), CultureInfo.InvariantCulture),
                columns.ContainsKey("art_kib") ? long.Parse(Column("art_kib"), CultureInfo.InvariantCulture) : -1,
                string.Join(' ', f[columns["scene"]..])));
        }
        return frames;
    }

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// The parameter type keeps the interpolated text unformatted until the culture is applied. A
    /// nested interpolation becomes a string earlier, so it needs its own call, as the art figure
    /// does.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// PauseMs is NaN and ArtKib is -1 when the log lacks that column; the report tests for these
    /// and leaves the figures out.
    /// </summary>
    private readonly record struct Frame(int Number, double ShownMs, double IntervalMs, double WorkMs, long AllocatedBytes, int Gen0, int Gen2, double PauseMs, long ResidentKib, long HeapKib, long ArtKib, string Scene);

    /// <summary>
    /// First is a position in the frame list, not the frame's logged Number.
    /// </summary>
    private readonly record struct Visit(string Scene, int First, int Count);
}
