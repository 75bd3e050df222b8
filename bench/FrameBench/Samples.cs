using System.Globalization;

namespace Citywing.FrameBench;

/// <summary>One figure per measured frame, summarised as mean, median and 99th percentile.</summary>
internal sealed class Samples(int capacity)
{
    private readonly List<double> _values = new(capacity);

    public int Count => _values.Count;

    public IReadOnlyList<double> Values => _values;

    public void Add(double value) => _values.Add(value);

    public double Mean => _values.Count == 0 ? 0.0 : _values.Average();

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    /// <summary>The nearest-rank percentile: the smallest value at least this share of frames reach.</summary>
    public double Percentile(double share)
    {
        if (_values.Count == 0)
        {
            return 0.0;
        }

        var sorted = _values.Order().ToArray();
        var rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Row(string label, string format = "0.000") => string.Create(
        CultureInfo.InvariantCulture,
        $"{label,-22} mean {Mean.ToString(format, CultureInfo.InvariantCulture),9}  median {Median.ToString(format, CultureInfo.InvariantCulture),9}  p99 {P99.ToString(format, CultureInfo.InvariantCulture),9}");
}
