using System.Globalization;
using Trackline.Platform.Core;

namespace Trackline.ProgressChild;

/// <summary>
/// Writes progress every frame the way the game does, several keys at once, so a reader can tell a
/// whole frame's writes from a torn one: "Frame" is the frame, "Cash" ten times it, "Note" the
/// frame as text, and every 50th frame adds a key of its own.
/// </summary>
public sealed class ProgressWriter : Component
{
    protected override void Update()
    {
        var frame = checked((int)Engine.FrameCount);
        var store = Engine.Settings;
        store.SetInt("Frame", frame);
        store.SetInt("Cash", frame * 10);
        store.SetFloat("sound", frame / 1000f);
        store.SetString("Note", "frame " + frame.ToString(CultureInfo.InvariantCulture));
        if (frame % 50 == 0) store.SetInt("Milestone" + (frame / 50).ToString(CultureInfo.InvariantCulture), frame);
    }
}
