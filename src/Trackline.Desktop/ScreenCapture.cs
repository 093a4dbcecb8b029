using System.Globalization;
using Raylib_cs;
using Trackline.Desktop.Rendering;
using Trackline.Platform.Core;

namespace Trackline.Desktop;

/// <summary>Pictures of the window: the player's F12 into the data folder, and the command line's automated screenshot.</summary>
internal sealed class ScreenCapture
{
    private readonly string _dataFolder;
    private readonly GameLog _log;

    public ScreenCapture(string dataFolder, GameLog log)
    {
        _dataFolder = dataFolder;
        _log = log;
    }

    /// <summary>F12: a picture of the frame under the data folder's screenshots, and a note on screen of where it went or why it did not.</summary>
    public void TakeScreenshot(ScreenshotNotice notice)
    {
        var path = Path.Combine(_dataFolder, "screenshots", "trackline-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");
        if (SaveScreen(path) is { } why)
        {
            notice.NotSaved(path, why, Raylib.GetTime());
            return;
        }
        _log.Info($"Screenshot saved to {path}.");
        notice.SavedTo(path, Raylib.GetTime());
    }

    /// <summary>Saves what has been drawn so far this frame; call before the frame is shown. Returns why it failed, or null once saved.</summary>
    public string? SaveScreen(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive(); // what is queued must reach the screen before it is read back
            var image = Raylib.LoadImageFromScreen();
            var png = WindowFiles.EncodePng(image);
            Raylib.UnloadImage(image);
            if (png is null)
            {
                _log.Error($"The screenshot for {path} could not be made.");
                return "The picture could not be made.";
            }
            File.WriteAllBytes(path, png);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The screenshot could not be written to {path}: {e.Message}");
            return e.Message;
        }
    }
}
