using System.Globalization;
using Raylib_cs;
using Trackline.Desktop.Rendering;
using Trackline.Platform.Core;
using Mesh = Trackline.Platform.Rendering.Mesh;

namespace Trackline.Desktop;

/// <summary>
/// The bench's visibility report, run once the bench has timed its frames: it records the next
/// few frames of the 3D pass, sorts every triangle they submitted against each frame's finished
/// depth, then times the same frames drawn again three ways (see <see cref="ReplayWay"/>): whole,
/// with only the meshes that lit a pixel, and with only the triangles that did. The last is the
/// limit: the same picture from the same view, the rest of the frame (engine, UI) as it is, and
/// nothing submitted that nobody sees. Each way is first drawn once per recorded frame, untimed,
/// and its picture compared with the recorded one, so a limit that drew less than the scene
/// would say so.
/// </summary>
internal sealed class VisibilityBench
{
    /// <summary>Frames recorded; a few, so the figures do not hang on one frame.</summary>
    public const int RecordedFrames = 5;

    /// <summary>A scene that draws no 3D world in this many frames has nothing to report.</summary>
    private const int PatienceFrames = 60;

    /// <summary>Frames drawn one way before the timing moves to the next, so every way sees the same moments of the machine.</summary>
    private const int Block = 8;

    private static readonly ReplayWay[] Ways = Enum.GetValues<ReplayWay>();

    private readonly double _seconds;
    private readonly WorldPassProbe _probe = new() { RecordNext = true };
    private readonly FrameStats[] _times = Ways.Select(_ => new FrameStats()).ToArray();
    private readonly long[] _differing = new long[Ways.Length];
    private readonly int[] _draws = new int[Ways.Length];
    private VisibilityCensus? _census;
    /// <summary>Per way, per recorded frame: what to draw of each item.</summary>
    private Mesh?[][][] _meshes = [];
    private int _waited;
    private int _checked;
    private int _timed;
    private double _timedMilliseconds;
    private ReplayWay _drawing;

    public VisibilityBench(FrameRenderer renderer, double seconds)
    {
        _seconds = seconds;
        renderer.Probe = _probe;
    }

    private static int Checks => Ways.Length * RecordedFrames;

    /// <summary>Called after every frame once the bench's own timing is done; true when the report is printed.</summary>
    public bool Step(double frameMilliseconds, Engine engine, FrameRenderer renderer)
    {
        var scene = engine.ActiveScene.Name;
        if (_census is null)
        {
            if (_probe.Recorded.Count < RecordedFrames)
            {
                if (++_waited <= PatienceFrames)
                {
                    _probe.RecordNext = true;
                    return false;
                }
                Console.WriteLine($"visibility {scene}: the scene draws no 3D world, so there is nothing to sort.");
                return Finish(renderer);
            }
            var first = _probe.Recorded[0];
            _census = VisibilityCensus.Of(_probe.Recorded);
            Console.Write(_census.Report(scene, first.Width, first.Height));
            if (_census.Frames < _probe.Recorded.Count)
            {
                Console.WriteLine($"visibility {scene}: the depth could not be read back from GL, so there is no limit to time.");
                return Finish(renderer);
            }
            _meshes = Ways.Select(way => _probe.Recorded.Select((record, f) => MeshesFor(way, record, _census.Lit[f])).ToArray()).ToArray();
            return Next(renderer);
        }

        if (_checked < Checks)
        {
            var w = (int)_drawing;
            _differing[w] = _probe.DifferingPixels < 0 || _differing[w] < 0 ? -1 : _differing[w] + _probe.DifferingPixels;
            _checked++;
            return Next(renderer);
        }

        _times[(int)_drawing].Add(frameMilliseconds);
        _draws[(int)_drawing] = renderer.DrawCalls;
        _timed++;
        _timedMilliseconds += frameMilliseconds;
        // All the ways together run twice as long as the bench did.
        if (_timedMilliseconds < 2000.0 * _seconds || _times.Any(t => t.Count == 0)) return Next(renderer);

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var pixels = (long)_probe.Recorded[0].Width * _probe.Recorded[0].Height * RecordedFrames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"visibility picture: of {pixels} pixels, {Differ(ReplayWay.Whole)} differ drawn again whole, {Differ(ReplayWay.LitMeshes)} with the lit meshes, {Differ(ReplayWay.LitTriangles)} with the lit triangles"));
        foreach (var way in new[] { ReplayWay.LitTriangles, ReplayWay.LitMeshes, ReplayWay.Whole })
        {
            var line = _times[(int)way].Report(scene, width, height);
            Console.WriteLine(Label(way) + line["bench".Length..] + $", {_draws[(int)way]} draw calls");
        }
        return Finish(renderer);
    }

    /// <summary>The first word of each way's timing line: <c>limit</c> is the one a script compares the scene with.</summary>
    public static string Label(ReplayWay way) => way switch
    {
        ReplayWay.LitTriangles => "limit",
        ReplayWay.LitMeshes => "lit-meshes",
        _ => "replay",
    };

    private string Differ(ReplayWay way) => _differing[(int)way] < 0 ? "unknown" : _differing[(int)way].ToString(CultureInfo.InvariantCulture);

    /// <summary>What <paramref name="way"/> draws of each of <paramref name="record"/>'s items.</summary>
    private static Mesh?[] MeshesFor(ReplayWay way, WorldFrameRecord record, int[]?[] lit)
    {
        var items = record.Items.ToArray();
        return way switch
        {
            ReplayWay.Whole => items.Select(i => (Mesh?)i.Mesh).ToArray(),
            ReplayWay.LitMeshes => items.Select((item, i) => lit[i] is null ? null : item.Mesh).ToArray(),
            _ => items.Select((item, i) => lit[i] is { } triangles ? MeshCut.Keeping(item.Mesh, triangles) : null).ToArray(),
        };
    }

    /// <summary>Sets up the frame to come: a recorded frame, drawn one way or another.</summary>
    private bool Next(FrameRenderer renderer)
    {
        var checking = _checked < Checks;
        _drawing = Ways[checking ? _checked % Ways.Length : _timed / Block % Ways.Length];
        var record = checking ? _checked / Ways.Length : _timed % RecordedFrames;
        _probe.Replay = _probe.Recorded[record];
        _probe.Meshes = _meshes[(int)_drawing][record];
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
