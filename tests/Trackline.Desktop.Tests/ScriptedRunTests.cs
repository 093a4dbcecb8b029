using Raylib_cs;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Desktop.Tests;

/// <summary>The development options of a scripted run, in the real window: stored settings written first, keys pressed by frame.</summary>
[Collection(WindowCollection.Name)]
public class ScriptedRunTests : IDisposable
{
    private readonly WindowTests.Display _display;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trackline-scripted-" + Guid.NewGuid().ToString("N"));

    public ScriptedRunTests(WindowTests.Display display)
    {
        _display = display;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    [InlineData("TestRoute")]
    public unsafe void Settings_are_stored_and_a_held_key_moves_the_throttle_lever(string scene)
    {
        var data = Path.Combine(_folder, "data");
        var shot = Path.Combine(_folder, "held.png");
        // One second of W at 60 frames a second: half the lever's travel.
        var run = GameProcess.Run(
            ["--data-dir", data, "--scene", scene, "--set", "Level=2", "--set", "sound=0.5", "--set", "rewarded_video_time=1712345678.25",
             "--hold", "W@5-64", "--screenshot", shot, "--frames", "70"],
            _display.Name);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("Stored settings written: Level=2, sound=0.5, rewarded_video_time=\"1712345678.25\".", run.Errors);

        using (var store = new SqliteSettingsStore(data, GameLog.InMemory()))
        {
            Assert.Equal(2, store.GetInt("Level"));
            Assert.Equal(0.5f, store.GetFloat("sound"));
            Assert.Equal("1712345678.25", store.GetString("rewarded_video_time"));
        }

        // The test route's throttle lever stands at the right edge, 300 high from y 300, and fills amber from the bottom.
        var image = Raylib.LoadImage(shot);
        try
        {
            bool Amber(int y)
            {
                var c = Raylib.GetImageColor(image, 1228, y);
                return c.R > 170 && c.G is > 110 and < 200 && c.B < 110;
            }
            Assert.True(Amber(560) && Amber(480), "the throttle lever is not raised by the held W");
            Assert.False(Amber(400) || Amber(330), "the throttle lever went further than one second of W takes it");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
