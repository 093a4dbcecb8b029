/*
 * Feeds argument arrays to LaunchOptions.Parse inside the test process and checks the object that
 * comes back, so no window or game process is started. Parse reports a bad command line through
 * Error and leaves it null for a good one, which is why tests of good lines assert a null Error
 * before they read the parsed values. The key names and ranges that --set accepts come from a
 * SettingKeys table, the standard one unless a test passes its own. Scripted keys are checked one
 * step further, by applying them to input snapshots frame by frame.
 */
using Trackline.Content;
using Trackline.Content.Shell;
using Trackline.Platform.Input;
using Trackline.Platform.Rendering;
using Trackline.Platform.Settings;

namespace Trackline.Desktop.Tests;

/// <summary>
/// Error wording is part of what is tested: expected texts are compared whole, by their start or by
/// a fragment, so rewording a parser message means changing the matching rows here. The class has
/// no fields, so its tests can run in any order.
/// </summary>
public class LaunchOptionsTests
{
    /// <summary>
    /// The options on this line are ones that may stand together: --frames is refused without
    /// --screenshot, the screenshot name must be a PNG, and --bench is left out because it cannot
    /// be combined with --screenshot.
    /// </summary>
    [Fact]
    public void Every_option_is_read()
    {
        var o = LaunchOptions.Parse(["--fullscreen", "--size", "1600x900", "--scene", "Showcase", "--screenshot", "/tmp/a.png", "--frames", "30", "--data-dir", "/tmp/d"]);
        Assert.Null(o.Error);
        Assert.True(o.Fullscreen);
        Assert.Equal((1600, 900), (o.Width, o.Height));
        Assert.Equal("Showcase", o.Scene);
        Assert.Equal("/tmp/a.png", o.ScreenshotPath);
        Assert.Equal(30, o.Frames);
        // Asking for a screenshot is what makes this run automated; the size and window mode
        // options alone leave the flag false, as the next test checks.
        Assert.True(o.IsAutomated);
    }

    /// <summary>
    /// The empty row pins the defaults, windowed at 1280x720. 960x540 is exactly the smallest size
    /// accepted, and the 1920X1080 row shows that the separator may be a capital X.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, 1280, 720)]
    [InlineData(new[] { "--fullscreen", "--windowed" }, false, 1280, 720)]
    [InlineData(new[] { "--windowed", "--fullscreen" }, true, 1280, 720)]
    [InlineData(new[] { "--size=960x540" }, false, 960, 540)]
    [InlineData(new[] { "--size", "1920X1080" }, false, 1920, 1080)]
    public void Window_options_later_ones_win(string[] args, bool fullscreen, int width, int height)
    {
        var o = LaunchOptions.Parse(args);
        Assert.Null(o.Error);
        Assert.Equal(fullscreen, o.Fullscreen);
        Assert.Equal((width, height), (o.Width, o.Height));
        // The expected flag is worked out from the arguments by prefix, because "--size=960x540"
        // is a single argument. For the empty row it is false, which tells the default 1280x720
        // from a size that was asked for.
        Assert.Equal(args.Any(a => a.StartsWith("--size", StringComparison.Ordinal)), o.SizeGiven);
        Assert.Equal(args.Any(a => a is "--windowed" or "--fullscreen"), o.WindowModeGiven);
        Assert.False(o.IsAutomated);
    }

    [Theory]
    [InlineData(new[] { "--bench", "10" }, 10.0)]
    [InlineData(new[] { "--bench=2.5" }, 2.5)]
    public void Bench_takes_seconds(string[] args, double seconds)
    {
        var o = LaunchOptions.Parse(args);
        Assert.Null(o.Error);
        // Both 10 and 2.5 have exact binary forms, so comparing the doubles without a tolerance
        // holds.
        Assert.Equal(seconds, o.BenchSeconds);
        Assert.True(o.IsAutomated);
    }

    /// <summary>
    /// Names match in any letter case, and a preset's number works too: "0" gives Low, while "3" is
    /// refused further down.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--quality", "low" }, QualityPreset.Low)]
    [InlineData(new[] { "--quality=Medium" }, QualityPreset.Medium)]
    [InlineData(new[] { "--quality", "HIGH" }, QualityPreset.High)]
    [InlineData(new[] { "--quality", "0" }, QualityPreset.Low)]
    public void Quality_names_a_preset_for_this_run(string[] args, QualityPreset preset)
    {
        var o = LaunchOptions.Parse(args);
        Assert.Null(o.Error);
        Assert.Equal(preset, o.Quality);
        // Null means the option was not given, so a caller can tell that apart from an explicit
        // choice of Low.
        Assert.Null(LaunchOptions.Parse([]).Quality);
    }

    /// <summary>
    /// The folder --data-dir names is read by the one parser of the command line: a folder whose
    /// name starts with a dash is still that folder, never the player's default save.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/games/a" }, "/games/a")]
    [InlineData(new[] { "--data-dir=/games/b" }, "/games/b")]
    [InlineData(new[] { "--data-dir", "/first", "--data-dir=/second" }, "/second")]
    [InlineData(new[] { "--data-dir", "-x", "--set", "Cash=5" }, "-x")]
    [InlineData(new[] { "--data-dir", "-" }, "-")]
    [InlineData(new[] { "--windowed" }, null)]
    public void The_data_folder_is_the_one_the_command_line_names(string[] args, string? named)
    {
        var o = LaunchOptions.Parse(args);

        Assert.Null(o.Error);
        Assert.Equal(named, o.DataDir);
        // The lookup passed in stands for the environment: it answers "/env" for the one variable
        // and null for other names, so the result does not depend on the machine running the test.
        // In the --windowed row nothing is named, and "/env" wins over the home folder.
        var folder = DataFolder.Resolve(o.DataDir, name => name == DataFolder.EnvironmentVariable ? "/env" : null, "/home/player");
        // A relative name such as "-x" is expected as a full path under the current directory,
        // hence GetFullPath on this side as well.
        Assert.Equal(named is null ? "/env" : Path.GetFullPath(named), folder);
    }

    /// <summary>
    /// A value starting with two dashes counts as missing, so "--data-dir --fullscreen" is an error
    /// although "-x" is a valid folder. Option names must match whole: "--data-directory=/nope" is
    /// unknown, not a longer --data-dir. In "1280x500" the width is fine and the height alone falls
    /// below 540.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--quality" }, "--quality needs")]
    [InlineData(new[] { "--quality", "ultra" }, "--quality needs")]
    [InlineData(new[] { "--quality", "3" }, "--quality needs")]
    [InlineData(new[] { "--nonsense" }, "unknown option '--nonsense'")]
    [InlineData(new[] { "--data-dir", "--fullscreen" }, "--data-dir needs")]
    [InlineData(new[] { "--fullscreen", "--data-dir" }, "--data-dir needs")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs")]
    [InlineData(new[] { "--data-directory=/nope" }, "unknown option '--data-directory=/nope'")]
    [InlineData(new[] { "--size" }, "--size needs")]
    [InlineData(new[] { "--size", "big" }, "--size needs")]
    [InlineData(new[] { "--size", "10x10" }, "too small to read")]
    [InlineData(new[] { "--size", "400x300" }, "at least 960x540")]
    [InlineData(new[] { "--size", "1280x500" }, "too small to read")]
    [InlineData(new[] { "--scene" }, "--scene needs")]
    [InlineData(new[] { "--scene", "--fullscreen" }, "--scene needs")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "PNG")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "0" }, "--frames needs")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "-3" }, "--frames needs")]
    [InlineData(new[] { "--frames", "10" }, "only goes with --screenshot")]
    [InlineData(new[] { "--bench", "0" }, "--bench needs")]
    [InlineData(new[] { "--bench", "soon" }, "--bench needs")]
    [InlineData(new[] { "--bench", "5", "--screenshot", "a.png" }, "cannot run together")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs")]
    [InlineData(new[] { "--draw-list" }, "only goes with --bench")]
    [InlineData(new[] { "--visibility-report" }, "only goes with --bench")]
    public void A_bad_line_says_what_is_wrong(string[] args, string message)
    {
        var o = LaunchOptions.Parse(args);
        Assert.NotNull(o.Error);
        Assert.Contains(message, o.Error);
    }

    [Fact]
    public void The_usage_names_every_option()
    {
        // The search runs on the raw usage text, so a name split by a line wrap would not be
        // found. The list also holds stored setting names, which are given through --set and are
        // not options themselves.
        foreach (var option in new[] { "--help", "--version", "--data-dir", "--windowed", "--fullscreen", "--size", "--scene", "--set", "--screenshot", "--frames", "--press", "--hold", "--bench", "--draw-list", "--visibility-report", "--quality", "LP<p>_level-<l>stars", "rewarded_video_time", "gfx_quality", "gfx_draw_distance", "gfx_render_scale", "gfx_particle_density" })
        {
            Assert.Contains(option, LaunchOptions.Usage);
        }
    }

    [Fact]
    public void The_usage_lists_the_scenes_and_what_each_key_holds()
    {
        // Wrapped lines are joined again, so an entry broken across two lines still reads whole.
        var usage = string.Join(" ", LaunchOptions.Usage.Split('\n').Select(l => l.Trim()));
        foreach (var scene in Trackline.Content.Shell.SceneList.Names) Assert.Contains(scene, usage);
        foreach (var kind in new[] { StoredKind.Int, StoredKind.Float, StoredKind.Text })
        {
            // The entries come from the settings table itself, so a key added there under one of
            // these kinds has to appear in the usage text too.
            foreach (var entry in SettingKeys.Standard.Described(kind)) Assert.Contains(entry, usage);
        }
        // These literals pin the format and the numbers independently of the table: a name
        // pattern, its value range, then the range of each index in the pattern.
        foreach (var shown in new[] { "Mode 0..3", "SoundSettings 0..1", "sound 0..1", "BuyTrain<i> 0..1 (i 0..4)", "level_pack_<p>stars 0..180 (p 1..4)", "LP<p>_level-<l> 0..1 (p 1..4, l 1..60)" })
        {
            Assert.Contains(shown, usage);
        }
    }

    /// <summary>
    /// Expected texts are whole messages. The value is echoed as typed, so 1e38 comes back as
    /// "1e38" and not as a reformatted float. "level_pack_9=1" fails on its index, since p runs
    /// from 1 to 4, although the value 1 would fit.
    /// </summary>
    [Theory]
    // The values the first hunt stored through --set, each past what the game can hold.
    [InlineData("Mode=99", "Mode holds a whole number from 0 to 3, not 99.")]
    [InlineData("SoundSettings=7", "SoundSettings holds a whole number from 0 to 1, not 7.")]
    [InlineData("sound=-7", "sound holds a number from 0 to 1, not -7.")]
    [InlineData("sound=1e38", "sound holds a number from 0 to 1, not 1e38.")]
    [InlineData("BuyTrain2=-7", "BuyTrain2 holds a whole number from 0 to 1, not -7.")]
    [InlineData("LP1_level-1=5", "LP1_level-1 holds a whole number from 0 to 1, not 5.")]
    [InlineData("level_pack_9=1", "level_pack_9 names a number past the game's tables (level_pack_<p> 0..1 (p 1..4)).")]
    [InlineData("level_pack_1stars=999999", "level_pack_1stars holds a whole number from 0 to 180, not 999999.")]
    public void A_setting_outside_what_the_game_can_hold_is_refused(string setting, string why)
    {
        Assert.Equal($"--set {setting}: {why}", LaunchOptions.Parse(["--set", setting]).Error);
    }

    [Fact]
    public void Settings_are_read_with_the_type_their_key_holds_in_the_order_given()
    {
        // Level is given twice to show that repeats are kept: both 2 and 4 appear in Settings, in
        // command line order, and are not merged. In "--set=Level=2" the first equals sign ends
        // the option name and the second ends the key.
        var o = LaunchOptions.Parse(["--scene", "Career", "--set", "Mode=1", "--set=Level=2", "--set", "sound=0.5", "--set", "rewarded_video_time=12.5", "--set", "LP2_level-10stars=3", "--set", "Level=4"]);
        Assert.Null(o.Error);
        Assert.Equal(
            new (string, StoredValue)[]
            {
                ("Mode", StoredValue.Of(1)), ("Level", StoredValue.Of(2)), ("sound", StoredValue.Of(0.5f)),
                ("rewarded_video_time", StoredValue.Of("12.5")), ("LP2_level-10stars", StoredValue.Of(3)), ("Level", StoredValue.Of(4)),
            },
            o.Settings);
        // Only the first '=' parts the key from the value.
        Assert.EndsWith("not '12=3'.", LaunchOptions.Parse(["--set", "rewarded_video_time=12=3"]).Error);
    }

    /// <summary>
    /// Covers a missing pair, an empty key, an unknown key and a value of the wrong type.
    /// "BuyTrain01" is unknown although BuyTrain1 exists: an index with a leading zero does not
    /// match the pattern.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--set" }, "--set needs KEY=VALUE")]
    [InlineData(new[] { "--set", "Level" }, "--set needs KEY=VALUE")]
    [InlineData(new[] { "--set", "=2" }, "--set needs KEY=VALUE")]
    [InlineData(new[] { "--set", "Levle=2" }, "--set Levle=2: there is no stored setting 'Levle'")]
    [InlineData(new[] { "--set", "Level=two" }, "--set Level=two: Level holds an int, a whole number such as 2, not 'two'.")]
    [InlineData(new[] { "--set", "sound=on" }, "--set sound=on: sound holds a float")]
    [InlineData(new[] { "--set", "BuyTrain01=1" }, "--set BuyTrain01=1: there is no stored setting 'BuyTrain01'")]
    public void A_bad_setting_names_the_key_and_the_type_it_wanted(string[] args, string message)
    {
        var o = LaunchOptions.Parse(args);
        Assert.NotNull(o.Error);
        Assert.StartsWith(message, o.Error);
    }

    [Theory]
    [InlineData("gfx_quality=0", "gfx_quality", StoredKind.Int, 0, 0f)]
    [InlineData("gfx_draw_distance=0.3", "gfx_draw_distance", StoredKind.Float, 0, 0.3f)]
    [InlineData("gfx_render_scale=0.75", "gfx_render_scale", StoredKind.Float, 0, 0.75f)]
    [InlineData("gfx_particle_density=0", "gfx_particle_density", StoredKind.Float, 0, 0f)]
    public void The_graphics_settings_are_set_like_any_other(string setting, string key, StoredKind kind, int i, float f)
    {
        var o = LaunchOptions.Parse(["--set", setting]);
        Assert.Null(o.Error);
        // The kind decides which slot carries the value and the others stay at their defaults:
        // gfx_draw_distance=0.3 becomes Float with 0 in the int slot, 0.3 in the float slot and
        // null last.
        Assert.Equal([(key, new StoredValue(kind, i, f, null))], o.Settings);
    }

    /// <summary>
    /// "gfx_quality=high" fails on type, because the stored setting is an int, even though
    /// --quality accepts the name. The other rows have the right type and fall outside the range.
    /// </summary>
    [Theory]
    [InlineData("gfx_quality=3", "--set gfx_quality=3: gfx_quality holds a whole number from 0 to 2, not 3.")]
    [InlineData("gfx_quality=high", "--set gfx_quality=high: gfx_quality holds an int")]
    [InlineData("gfx_draw_distance=0.2", "--set gfx_draw_distance=0.2: gfx_draw_distance holds a number from 0.3 to 1, not 0.2.")]
    [InlineData("gfx_render_scale=2", "--set gfx_render_scale=2: gfx_render_scale holds a number from 0.4 to 1, not 2.")]
    [InlineData("gfx_particle_density=-0.5", "--set gfx_particle_density=-0.5: gfx_particle_density holds a number from 0 to 1, not -0.5.")]
    public void A_graphics_setting_outside_what_its_reader_keeps_is_refused(string setting, string message)
    {
        var o = LaunchOptions.Parse(["--set", setting]);
        Assert.NotNull(o.Error);
        Assert.StartsWith(message, o.Error);
    }

    [Fact]
    public void A_train_more_in_the_garage_is_a_train_more_to_set()
    {
        var shipped = GameContent.Standard;
        // Repeating the last train in a copy of the content gives six trains, indexes 0 to 5, and
        // leaves the shipped content with its five as it was.
        var bigger = shipped with { Trains = [.. shipped.Trains, shipped.Trains[^1]] };
        Assert.Equal("--set Train=5: Train holds a whole number from 0 to 4, not 5.", LaunchOptions.Parse(["--set", "Train=5"]).Error);
        // The same argument that was just refused passes here because the table is built from the
        // larger content; the upper bound follows the number of trains.
        var o = LaunchOptions.Parse(["--set", "Train=5"], SettingKeys.Of(bigger));
        Assert.Null(o.Error);
        Assert.Equal([("Train", StoredValue.Of(5))], o.Settings);
        Assert.StartsWith("--set Train=6: Train holds a whole number from 0 to 5", LaunchOptions.Parse(["--set", "Train=6"], SettingKeys.Of(bigger)).Error);
    }

    [Fact]
    public void Presses_and_holds_script_keys_by_frame()
    {
        // Enter is pressed on frame 5, the last frame of the screenshot run, which is still
        // allowed. Names match in any case, and the digit 1 means the key Alpha1.
        var o = LaunchOptions.Parse(["--press", "C@3", "--hold", "w@2-4", "--press", "1@2", "--press=Enter@5", "--screenshot", "a.png", "--frames", "5"]);
        Assert.Null(o.Error);
        var seen = new List<string>();
        // Goes one frame past the run's five, because a key pressed on frame N is reported up on
        // N+1: Enter@5 shows its release on frame 6.
        for (var frame = 1; frame <= 6; frame++)
        {
            // A fresh snapshot per frame means nothing carries over in it, so a key held from 2 to
            // 4 has to be put in again by Apply on each of those frames.
            var s = new InputSnapshot();
            o.Keys.Apply(s, frame);
            // Order sorts by the enum's values, not by name, which is why W comes before Alpha1 in
            // the expected lines. An empty set joins to nothing and leaves the doubled spaces seen
            // there.
            seen.Add($"{frame}: held {string.Join(" ", s.KeysHeld.Order())} down {string.Join(" ", s.KeysWentDown.Order())} up {string.Join(" ", s.KeysWentUp.Order())}");
        }
        Assert.Equal(new[]
        {
            "1: held  down  up ",
            "2: held W Alpha1 down W Alpha1 up ",
            "3: held C W down C up Alpha1",
            "4: held W down  up C",
            "5: held Enter down Enter up W",
            "6: held  down  up Enter",
        }, seen);
    }

    /// <summary>
    /// "12" is refused, so a number is not taken as a raw enum value, and None is no key either.
    /// The last two rows check the upper limit: 150 is past the given 100 frames, and 121 is past
    /// the 120 used when --frames is absent.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--press" }, "--press needs KEY@FRAME")]
    [InlineData(new[] { "--press", "C" }, "--press needs KEY@FRAME")]
    [InlineData(new[] { "--press", "@5" }, "--press needs KEY@FRAME")]
    [InlineData(new[] { "--press", "Foo@5" }, "--press Foo@5: there is no key 'Foo'")]
    [InlineData(new[] { "--press", "12@5" }, "there is no key '12'")]
    [InlineData(new[] { "--press", "None@5" }, "there is no key 'None'")]
    [InlineData(new[] { "--press", "C@0" }, "the frame is a whole number counted from 1")]
    [InlineData(new[] { "--press", "C@soon" }, "the frame is a whole number")]
    [InlineData(new[] { "--press", "C@-3" }, "the frame is a whole number")]
    [InlineData(new[] { "--hold", "W@30" }, "FROM-TO needs two frames")]
    [InlineData(new[] { "--hold", "W@30-10" }, "FROM-TO needs two frames")]
    [InlineData(new[] { "--hold", "W@0-10" }, "FROM-TO needs two frames")]
    [InlineData(new[] { "--hold", "W@30-150", "--screenshot", "a.png", "--frames", "100" }, "after the screenshot's last frame (100)")]
    [InlineData(new[] { "--press", "C@121", "--screenshot", "a.png" }, "after the screenshot's last frame (120)")]
    public void A_bad_press_says_what_is_wrong(string[] args, string message)
    {
        var o = LaunchOptions.Parse(args);
        Assert.NotNull(o.Error);
        Assert.Contains(message, o.Error);
    }
}
