namespace Spider.Bench;

/// <summary>Median and 99th percentile (nearest rank) of a set of samples.</summary>
public static class Percentiles
{
    public static double Of(IReadOnlyList<double> samples, double percent)
    {
        if (samples.Count == 0) return double.NaN;
        var sorted = samples.OrderBy(x => x).ToArray();
        int rank = (int)Math.Ceiling(percent / 100 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
