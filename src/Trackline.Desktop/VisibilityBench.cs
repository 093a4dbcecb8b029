using System.Globalization;
using Raylib_cs;
using Trackline.Desktop.Rendering;
using Trackline.Platform.Core;

namespace Trackline.Desktop;

/// <summary>
/// The bench's visibility report, run once the bench has timed its frames: it records the next
/// few frames of the 3D pass, sorts every triangle they submitted against each frame's finished
/// depth, then times the same frames drawn again twice over: with every mesh they submitted, and
/// with only the meshes that lit a pixel. The second is the limit: the same picture, from the
/// same view, the rest of the frame (engine, UI) as it is, submitting nothing unseen.
/// </summary>
internal sealed class VisibilityBench
{
    /// <summary>Frames recorded; a few, so the figures do not hang on one frame.</summary>
    public const int RecordedFrames = 5;

    /// <summary>A scene that draws no 3D world in this many frames has nothing to report.</summary>
    private const int PatienceFrames = 60;

    /// <summary>Frames drawn one way before the timing switches to the other, so both see the same moments of the machine.</summary>
    private const int Block = 8;

    private readonly double _seconds;
    private readonly WorldPassProbe _probe = new() { RecordNext = true };
    private readonly FrameStats _limit = new();
    private readonly FrameStats _replay = new();
    private VisibilityCensus? _census;
    private int _waited;
    private int _checked;
    private int _timed;
    private double _timedMilliseconds;
    private long _limitDiffer;
    private long _replayDiffer;
    private int _limitDraws;
    private int _replayDraws;
    private bool _drawingLimit;

    public VisibilityBench(FrameRenderer renderer, double seconds)
    {
        _seconds = seconds;
        renderer.Probe = _probe;
    }

    /// <summary>Called after every frame once the bench's own timing is done; true when the report is printed.</summary>
    public bool Step(double frameMilliseconds, Engine engine, FrameRenderer renderer)
    {
        var scene = engine.ActiveScene.Name;
        if (_census is null)
        {
            if (_probe.RecordNext && ++_waited > PatienceFrames)
            {
                Console.WriteLine($"visibility {scene}: the scene draws no 3D world, so there is nothing to sort.");
                return Finish(renderer);
            }
            if (_probe.Recorded.Count < RecordedFrames)
            {
                _probe.RecordNext = true;
                return false;
            }
            var size = (_probe.Recorded[0].Width, _probe.Recorded[0].Height);
            _census = VisibilityCensus.Of(_probe.Recorded);
            Console.Write(_census.Report(scene, size.Width, size.Height));
            if (_census.Frames < _probe.Recorded.Count)
            {
                Console.WriteLine($"visibility {scene}: the depth could not be read back from GL, so there is no limit to time.");
                return Finish(renderer);
            }
            return Next(renderer);
        }

        // The first round draws every recorded frame both ways and compares it with its record,
        // untimed: reading the picture back waits for it.
        if (_checked < 2 * RecordedFrames)
        {
            if (_probe.DifferingPixels < 0) (_limitDiffer, _replayDiffer) = (-1, -1);
            else if (_drawingLimit && _limitDiffer >= 0) _limitDiffer += _probe.DifferingPixels;
            else if (!_drawingLimit && _replayDiffer >= 0) _replayDiffer += _probe.DifferingPixels;
            _checked++;
            return Next(renderer);
        }

        (_drawingLimit ? _limit : _replay).Add(frameMilliseconds);
        if (_drawingLimit) _limitDraws = renderer.DrawCalls;
        else _replayDraws = renderer.DrawCalls;
        _timed++;
        _timedMilliseconds += frameMilliseconds;
        // Both ways run as long as the bench did, in all.
        if (_timedMilliseconds < 2000.0 * _seconds || _limit.Count == 0 || _replay.Count == 0) return Next(renderer);

        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        var pixels = (long)_probe.Recorded[0].Width * _probe.Recorded[0].Height * RecordedFrames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"visibility picture: {Differ(_limitDiffer)} of {pixels} pixels differ with only the lit meshes, {Differ(_replayDiffer)} drawn again whole"));
        Console.WriteLine(_limit.Report(scene, w, h).Replace("bench ", "limit ", StringComparison.Ordinal) + $", {_limitDraws} draw calls");
        Console.WriteLine(_replay.Report(scene, w, h).Replace("bench ", "replay ", StringComparison.Ordinal) + $", {_replayDraws} draw calls");
        return Finish(renderer);
    }

    private static string Differ(long pixels) => pixels < 0 ? "unknown" : pixels.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sets up the frame to come: the next recorded frame, drawn one way or the other.</summary>
    private bool Next(FrameRenderer renderer)
    {
        var n = _checked < 2 * RecordedFrames ? _checked : _timed;
        var checking = _checked < 2 * RecordedFrames;
        _drawingLimit = checking ? n % 2 == 0 : n / Block % 2 == 0;
        var record = checking ? n / 2 : n % RecordedFrames;
        _probe.Replay = _probe.Recorded[record];
        _probe.Keep = _drawingLimit ? _census!.Lit[record] : null;
        _probe.ComparePicture = checking;
        _probe.DifferingPixels = -1;
        renderer.Probe = _probe;
        return false;
    }

    private static bool Finish(FrameRenderer renderer)
    {
        renderer.Probe = null;
        return true;
    }
}
