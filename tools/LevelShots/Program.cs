using System.Diagnostics;
using System.Globalization;
using Trackline.Content;
using Trackline.Game.Driving;
using Trackline.Game.Missions;
using Trackline.Game.Progress;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Settings;
using Trackline.Tools.LevelShots;

// Takes a picture of every driving level at its most telling place, in the real window under Xvfb.
// The game runs its screenshots in fixed steps, so a drive worked out here, headless, with keys
// only, plays out the same in the window: the keys found here become --press and --hold options.
//
//   dotnet run -c Release --project tools/LevelShots -- OUT_DIR [--only Career:3] [--arrivals [--stop-at 0.5]]
//
// With --arrivals the drive calls at every station and the picture is the arrival view at the
// final station, a few seconds after the train has come to rest there.
var outDir = Path.GetFullPath(args.Length > 0 ? args[0] : "/tmp/level-shots");
var only = args.SkipWhile(a => a != "--only").Skip(1).FirstOrDefault();
var arrivals = args.Contains("--arrivals");
// Where in each platform the arriving drive stops the front, as a share of the platform's length.
var stopShare = float.Parse(args.SkipWhile(a => a != "--stop-at").Skip(1).FirstOrDefault() ?? "0.5", CultureInfo.InvariantCulture);
Directory.CreateDirectory(outDir);
var root = FindRepository();
var game = Path.Combine(root, "src/Trackline.Desktop/bin/Release/net10.0/Trackline.dll");
if (!File.Exists(game))
{
    Console.Error.WriteLine($"level-shots: build the game first (dotnet build src/Trackline.Desktop -c Release); {game} is missing.");
    return 1;
}

var jobs = new List<Task>();
using var gate = new SemaphoreSlim(Math.Max(1, Environment.ProcessorCount / 4));
foreach (var point in ShotPoints.All)
{
    var name = (point.Mode == DrivingMode.Career ? "Career" : "InterCity") + point.Level.ToString(CultureInfo.InvariantCulture);
    if (only is not null && only != (point.Mode == DrivingMode.Career ? "Career:" : "InterCity:") + point.Level.ToString(CultureInfo.InvariantCulture)) continue;
    var (keys, frames) = Plan(point, arrivals, stopShare);
    if (arrivals) name += "-arrival";
    var line = new List<string>
    {
        game, "--data-dir", Path.Combine(Path.GetTempPath(), "level-shots-" + name + "-" + Guid.NewGuid().ToString("N")),
        "--scene", point.Mode == DrivingMode.Career ? SceneNames.Career : SceneNames.City,
        "--set", "sound=1", "--set", "Mode=" + point.Mode.ToString(CultureInfo.InvariantCulture),
        "--set", (point.Mode == DrivingMode.Career ? "Level=" : "LevelCity=") + point.Level.ToString(CultureInfo.InvariantCulture),
        "--set", "Train=" + point.Train.ToString(CultureInfo.InvariantCulture),
        "--screenshot", Path.Combine(outDir, name + ".png"), "--frames", frames.ToString(CultureInfo.InvariantCulture),
    };
    line.AddRange(keys);
    // The keys of the drive beside the picture, to take it again at another frame or after a change.
    File.WriteAllLines(Path.Combine(outDir, name + ".args"), line.Skip(1));
    Console.WriteLine($"{name}: {(arrivals ? "the arrival view at the final station" : point.What)} (frame {frames})");
    jobs.Add(Task.Run(async () =>
    {
        await gate.WaitAsync();
        try
        {
            var info = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }.Concat(line)) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            await p.StandardOutput.ReadToEndAsync();
            var err = await p.StandardError.ReadToEndAsync();
            await p.WaitForExitAsync();
            if (p.ExitCode != 0) Console.Error.WriteLine($"{name} failed: {err}");
        }
        finally
        {
            gate.Release();
        }
    }));
}
await Task.WhenAll(jobs);
return 0;

// Drives the level headless with keys only (Enter on panels, W and S on the throttle, A and D at
// switches, slow over level crossings) until the front of the train reaches the point; returns
// the keys as window options and the frame to take the picture in. Arriving, it stops in the
// middle of every platform (or where --stop-at says) instead, and the picture is taken once the
// train has stood in the final one for a few seconds.
static (List<string> Keys, long Frame) Plan(ShotPoint point, bool arrive, float stopShare)
{
    var settings = new MemorySettingsStore();
    settings.SetFloat(StoredKeys.Sound, 1f);
    settings.SetInt(StoredKeys.Mode, point.Mode);
    settings.SetInt(point.Mode == DrivingMode.Career ? StoredKeys.Level : StoredKeys.LevelCity, point.Level);
    settings.SetInt(StoredKeys.Train, point.Train);
    using var host = new HeadlessHost(new EngineServices { Settings = settings }, timeStep: 1f / 60f);
    GameScenes.RegisterAll(host.Engine.Scenes);
    host.Start(point.Mode == DrivingMode.Career ? SceneNames.Career : SceneNames.City);
    var script = new KeyScript();
    var options = new List<string>();
    var held = new Dictionary<Key, long>();
    var tappedAt = -100L;
    var served = new HashSet<string>();
    // Frames the arrival view is given after the train stops: the camera has eased round to it,
    // and the pre-completion panel is not up yet.
    const long ArrivalSettle = 150;
    long? restingSince = null;

    void Release(Key key, long frame)
    {
        if (!held.Remove(key, out var from)) return;
        script.Hold(key, from, frame - 1);
        options.Add("--hold");
        options.Add($"{key}@{from}-{frame - 1}");
    }

    void Want(Key key, bool down, long frame)
    {
        if (down && !held.ContainsKey(key)) held[key] = frame;
        else if (!down) Release(key, frame);
    }

    for (long frame = 1; frame < 60 * 60 * 20; frame++)
    {
        var gm = host.Scene.FindComponent<GameManager>();
        if (gm is not null && frame > 1)
        {
            var readout = host.Scene.FindComponent<DriverReadout>()!;
            var at = readout.Chainage;
            var speed = gm.locomotiveController.Speed;
            if (Environment.GetEnvironmentVariable("LEVELSHOTS_TRACE") is not null && frame % 600 == 0)
                Console.WriteLine($"{frame}: {at:0} m, {speed * 3.6f:0} km/h, lever {gm.trainPlayerInput.scrollbar.Value:0.00}, turbo {gm.turbo.Value:0.00}, top {gm.trainPlayerInput.mySpeed:0}, clock {gm.gameTime:0}");
            var final = readout.guide.Stops.Single(s => s.Final);
            if (arrive && at >= final.From && speed < TrainTriggers.StoppedSpeed) restingSince ??= frame;
            if (arrive ? frame - restingSince >= ArrivalSettle : at >= point.At)
            {
                foreach (var k in held.Keys.ToList()) Release(k, frame);
                return (options, frame - 1);
            }
            if (gm.ChosenTrain.charactr.ActiveInHierarchy)
            {
                foreach (var here in readout.guide.Stops.Where(s => at >= s.From - 30f && at <= s.To)) served.Add(here.Name);
            }
            // Arriving, the final doors stay shut: their panel would stand over the view.
            var panel = Shown(host, "startmission") || Shown(host, "doorOpenBtn") || Shown(host, "doorCloseBtn") || (!arrive && Shown(host, "doorOpenBtnEnd"));
            if (panel && frame - tappedAt > 10 && !held.ContainsKey(Key.W) && !held.ContainsKey(Key.S))
            {
                script.Press(Key.Enter, frame);
                options.Add("--press");
                options.Add($"Enter@{frame}");
                tappedAt = frame;
            }
            var driving = gm.mainController.ActiveInHierarchy;
            var lever = gm.trainPlayerInput.scrollbar.Value;
            var target = 1f;
            foreach (var c in readout.guide.Crossings)
            {
                if (at > c - 700f && at < c + 15f) target = 28f / gm.trainPlayerInput.mySpeed;
            }
            if (arrive) target = MathF.Min(target, 140f / gm.trainPlayerInput.mySpeed);
            if (arrive && NextStop(readout.guide, at, served) is { } stop)
            {
                // A braking curve to the stopping place, the last metres with the throttle shut.
                var left = stop.From + (stop.To - stop.From) * stopShare - at;
                var curve = MathF.Sqrt(2f * 0.6f * MathF.Max(0f, left));
                target = curve < 5f ? 0f : MathF.Min(target, curve * 3.6f / gm.trainPlayerInput.mySpeed);
            }
            Want(Key.W, driving && lever < target - 0.03f, frame);
            Want(Key.S, driving && (lever > target + 0.03f || (target == 0f && lever > 0f)), frame);
            float steer = 0f;
            foreach (var sw in readout.guide.Switches)
            {
                if (at > sw.CueAt + 6f && at < sw.At - 5f) steer = sw.Route == "RIGHT" ? 1f : sw.Route == "LEFT" ? -1f : sw.Switch.right ? -1f : 1f;
            }
            // An InterCity run is only on time with the turbo up, cruising at 140 km/h as a careful driver does.
            Want(Key.T, arrive && driving && Shown(host, "TurboLever") && gm.turbo.Value < 0.95f, frame);
            Want(Key.D, driving && steer > 0f, frame);
            Want(Key.A, driving && steer < 0f, frame);
        }
        var input = new InputSnapshot();
        script.Apply(input, frame);
        foreach (var k in held.Keys)
        {
            input.KeysHeld.Add(k);
            if (held[k] == frame) input.KeysWentDown.Add(k);
        }
        host.Engine.Frame(1f / 60f, input);
    }
    var stuck = host.Scene.FindComponent<DriverReadout>();
    throw new InvalidOperationException($"level {point.Level} never reached {(arrive ? "its final station" : point.At + " m")}: the train is at {stuck?.Chainage:0} m, " +
        $"{host.Scene.FindComponent<GameManager>()?.prefailtext.Text}");
}

static GuideStop? NextStop(RouteGuide guide, float at, HashSet<string> served) =>
    guide.Stops.Where(s => at <= s.To && !served.Contains(s.Name)).OrderBy(s => s.From).FirstOrDefault();

static bool Shown(HeadlessHost host, string name) => host.Engine.Find(name) is { ActiveInHierarchy: true };

static string FindRepository()
{
    // Climbs from the program's own folder to the one holding Trackline.slnx, else falls back to
    // the current directory.
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
    {
        if (File.Exists(Path.Combine(d.FullName, "Trackline.slnx"))) return d.FullName;
    }
    return Directory.GetCurrentDirectory();
}
