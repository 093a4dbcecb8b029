using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Headless;

/// <summary>UI helpers: press, click and drag UI objects by name, through the same input a player gives.</summary>
public sealed partial class HeadlessHost
{
    /// <summary>
    /// Centre of the named active UI object's rectangle in window pixels, for the window size the
    /// next frame will see. Throws when no active object has that name or it is not under a canvas.
    /// </summary>
    public Vector2 ScreenPositionOf(string objectName) => WindowRectOf(FindUiObject(objectName)).Center;

    /// <summary>
    /// Presses the pointer on the centre of the named object, runs a frame, releases, runs a frame.
    /// Like a real tap it clicks whatever takes the pointer there: a locked or covered control does not.
    /// </summary>
    public void Click(string objectName)
    {
        PointerDown(ScreenPositionOf(objectName));
        Step();
        PointerUp();
        Step();
    }

    /// <summary>Presses the pointer on the centre of the named object and runs one frame; it stays held until <see cref="ReleasePointer"/>.</summary>
    public void PointerDownOn(string objectName)
    {
        PointerDown(ScreenPositionOf(objectName));
        Step();
    }

    /// <summary>Releases the pointer where it is and runs one frame.</summary>
    public void ReleasePointer()
    {
        PointerUp();
        Step();
    }

    /// <summary>
    /// Drags the named scroll bar or slider to <paramref name="value"/> (a scroll bar's 0..1, a
    /// slider's own range): presses on its handle, runs a frame, moves to where that value lies,
    /// runs a frame. With <paramref name="release"/> the pointer then lets go and a frame runs, so
    /// a lever that springs back on release (the steering lever) is back at its rest by then; pass
    /// false to keep holding it, and call <see cref="ReleasePointer"/> later.
    /// </summary>
    public void DragScrollbar(string objectName, float value, bool release = true)
    {
        var o = FindUiObject(objectName);
        var canvas = UiLayout.CanvasOf(o)!;
        var fit = canvas.FitTo(_next.WindowSize);
        Vector2 from, to;
        if (o.GetComponent<Scrollbar>() is { } scrollbar)
        {
            from = scrollbar.CanvasPointFor(scrollbar.Value);
            to = scrollbar.CanvasPointFor(value);
            // Ends are reached by going past them, as a player does, so they come out exact.
            if (value <= 0f || value >= 1f) to += (to - scrollbar.CanvasPointFor(0.5f)) * 0.5f;
        }
        else if (o.GetComponent<Slider>() is { } slider)
        {
            from = slider.CanvasPointFor(slider.Value);
            to = slider.CanvasPointFor(value);
            var lo = MathF.Min(slider.MinValue, slider.MaxValue);
            var hi = MathF.Max(slider.MinValue, slider.MaxValue);
            if (value <= lo || value >= hi) to += (to - slider.CanvasPointFor((lo + hi) * 0.5f)) * 0.5f;
        }
        else
        {
            throw new InvalidOperationException($"'{objectName}' has no scroll bar or slider.");
        }
        PointerDown(fit.ToWindow(from));
        Step();
        MovePointer(fit.ToWindow(to));
        Step();
        if (release) ReleasePointer();
    }

    /// <summary>
    /// The button with the keyboard and gamepad focus after the last frame: the kept objects'
    /// overlay first, then the playing scene's; null when no focus group is shown.
    /// </summary>
    public Button? FocusedButton =>
        Engine.KeptScene.TryGetSystem<FocusNavigator>()?.Focused ?? Scene.TryGetSystem<FocusNavigator>()?.Focused;

    private Rect WindowRectOf(SceneObject o) => UiLayout.WindowRectOf(o, _next.WindowSize);

    private SceneObject FindUiObject(string objectName)
    {
        var o = Engine.Find(objectName) ?? throw new InvalidOperationException($"No active object is called '{objectName}'.");
        if (UiLayout.CanvasOf(o) is null) throw new InvalidOperationException($"'{objectName}' is not under a canvas.");
        return o;
    }
}
