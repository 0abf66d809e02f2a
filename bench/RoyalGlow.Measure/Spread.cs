/*
 * Reduces measurements to a median, a range and a count, and formats them for the reports. Of
 * sorts its own input, while Quantile expects a list already in ascending order.
 */
using System.Globalization;

namespace RoyalGlow.Measure;

/// <summary>The median and the range of a set of measurements.</summary>
internal readonly record struct Spread(double Median, double Min, double Max, int Count)
{
    public static Spread Of(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        // Without values there is no median or range, so NaN stands in and Count is 0.
        if (sorted.Length == 0)
            return new Spread(double.NaN, double.NaN, double.NaN, 0);
        var middle = sorted.Length / 2;
        // An even count averages the middle two: 1, 2, 3, 10 gives 2.5.
        var median = sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
        return new Spread(median, sorted[0], sorted[^1], sorted.Length);
    }

    /// <summary>The value at fraction <paramref name="q"/> of the sorted values (nearest rank).</summary>
    public static double Quantile(IReadOnlyList<double> sorted, double q) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];

    /// <summary>
    /// The unit follows the median and the maximum only, as in "1.50× (1.00–2.00×)".
    /// </summary>
    public string Format(string number, string unit = "") =>
        string.Create(CultureInfo.InvariantCulture, $"{Median.ToString(number, CultureInfo.InvariantCulture)}{unit} ({Min.ToString(number, CultureInfo.InvariantCulture)}–{Max.ToString(number, CultureInfo.InvariantCulture)}{unit})");
}
