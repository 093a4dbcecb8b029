using System.Globalization;

namespace Trackline.Desktop;

/// <summary>Frame times of a benchmark run and the figures printed from them.</summary>
public sealed class FrameStats
{
    private readonly List<double> _milliseconds = new();

    public int Count => _milliseconds.Count;

    public void Add(double milliseconds) => _milliseconds.Add(milliseconds);

    /// <summary>The value below which <paramref name="fraction"/> of the frames lie (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (_milliseconds.Count == 0) return 0;
        var sorted = _milliseconds.Order().ToArray();
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public double Median => Percentile(0.5);

    public double Max => _milliseconds.Count == 0 ? 0 : _milliseconds.Max();

    /// <summary>Frames over the seconds they took in all.</summary>
    public double MeanFramesPerSecond
    {
        get
        {
            var total = _milliseconds.Sum();
            return total <= 0 ? 0 : _milliseconds.Count / (total / 1000.0);
        }
    }

    public string Report(string scene, int width, int height) => string.Create(CultureInfo.InvariantCulture,
        $"bench {scene} at {width}x{height}: {Count} frames, median {Median:0.00} ms, p95 {Percentile(0.95):0.00} ms, " +
        $"p99 {Percentile(0.99):0.00} ms, max {Max:0.00} ms, mean {MeanFramesPerSecond:0.0} fps");
}
