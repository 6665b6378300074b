using System.Globalization;

namespace Wobblux.Benchmarks;

/// <summary>One table row of frame times: frames per second, median and 99th percentile.</summary>
internal static class FrameTimes
{
    /// <summary>Prints the row and returns the median in milliseconds.</summary>
    public static double Report(string name, List<double> seconds)
    {
        var sorted = seconds.Order().ToArray();
        var fps = sorted.Length / sorted.Sum();
        var median = Percentile(sorted, 0.5) * 1000;
        var p99 = Percentile(sorted, 0.99) * 1000;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-34} {fps,8:0.0} {median,10:0.00} {p99,8:0.00}"));
        return median;
    }

    public static T Percentile<T>(T[] sorted, double fraction) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * fraction))];
}
