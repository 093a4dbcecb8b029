using System.Globalization;
using Raylib_cs;
using Trackline.Desktop.Rendering;
using Trackline.Platform.Core;

namespace Trackline.Desktop;

/// <summary>
/// The command line's benchmark: times whole frames, the engine's part and the drawing for a set
/// number of seconds, then prints the report; asked for, the visibility report follows.
/// </summary>
internal sealed class BenchMeter
{
    // The first frames build caches and upload meshes; they are not what a player sits through.
    private const int WarmUpFrames = 30;

    private readonly double _seconds;
    private readonly bool _drawList;
    private readonly bool _visibilityReport;
    private VisibilityBench? _visibility;
    private readonly FrameStats _frames = new();
    private readonly FrameStats _engine = new();
    private readonly FrameStats _drawing = new();
    private TimeSpan _start = TimeSpan.Zero;

    public BenchMeter(double seconds, bool drawList, bool visibilityReport = false)
    {
        _seconds = seconds;
        _drawList = drawList;
        _visibilityReport = visibilityReport;
    }

    /// <summary>Counts frame number <paramref name="frame"/>; true once the bench has run its time and printed its report.</summary>
    public bool Record(int frame, TimeSpan frameStart, TimeSpan engineDone, TimeSpan drawDone, TimeSpan end, Engine engine, FrameRenderer renderer)
    {
        if (_visibility is not null) return _visibility.Step((end - frameStart).TotalMilliseconds, engine, renderer);
        if (frame == WarmUpFrames) _start = end;
        if (frame > WarmUpFrames)
        {
            _frames.Add((end - frameStart).TotalMilliseconds);
            _engine.Add((engineDone - frameStart).TotalMilliseconds);
            _drawing.Add((drawDone - engineDone).TotalMilliseconds);
        }
        if (frame <= WarmUpFrames || (end - _start).TotalSeconds < _seconds) return false;

        Console.WriteLine(_frames.Report(engine.ActiveScene.Name, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) + $", {renderer.DrawCalls} draw calls");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench detail: quality {renderer.Quality.Preset}, engine {_engine.Median:0.00} ms, drawing {_drawing.Median:0.00} ms (median), {renderer.Vertices} vertices, {RasteriserThreads.Variable}={RasteriserThreads.InCEnvironment() ?? "unset"}"));
        if (_drawList) Console.Write(DrawListReport.Of(renderer.WorldList));
        if (!_visibilityReport) return true;
        _visibility = new VisibilityBench(renderer, _seconds);
        return false;
    }
}
