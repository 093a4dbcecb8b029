using System.Numerics;
using Trackline.Content.Missions.Lines;
using Trackline.Content.Routes;
using Trackline.Content.Routes.Description;
using Trackline.Content.Routes.Scenery;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Dev;

/// <summary>
/// A development scene for judging a route's scenery in any theme and sky, from a camera set
/// down anywhere along the line. It reads its choices from the stored settings a
/// <c>--set</c> writes: "Level" the route (0 to 4), "LevelCity" the theme (0 to 5 as listed,
/// 6 the route's own), "Cash" the chainage in metres, "Train" the view (0 cab height, 1 chase,
/// 2 from a low hill, 3 from the side, 4 from high above) and "Hints" the sky (0 morning to 5 winter, day if unset).
/// </summary>
internal static class SceneryTour
{
    public const string Name = "Tour";

    private static readonly RouteDescription[] Routes = [FirstRun.Route, MillbrookLocal.Route, HillExpress.Route, CoastLine.Route, CoastalFirst.Route];

    public static void Build(Scene scene)
    {
        var settings = scene.Engine.Settings;
        var route = Routes[Math.Clamp(settings.GetInt(StoredKeys.Level), 0, Routes.Length - 1)];
        var theme = settings.GetInt(StoredKeys.LevelCity);
        if (theme is >= 0 and <= (int)SceneryTheme.Snow && settings.HasKey(StoredKeys.LevelCity)) route = route with { Theme = (SceneryTheme)theme };
        var sky = (SkyKind)Math.Clamp(settings.HasKey(StoredKeys.Hints) ? settings.GetInt(StoredKeys.Hints) : (int)SkyKind.Day, 0, (int)SkyKind.Winter);
        scene.GetSystem<RenderSettings>().Sky = Skies.Make(sky);
        var built = MissionRouteBuilder.Build(scene, route, "Tour", new MissionRouteBuilder.WeatherEffects(null, null));

        var plan = built.Plan;
        var at = Math.Clamp((float)settings.GetInt(StoredKeys.Cash), 0f, plan.Length);
        var view = settings.GetInt(StoredKeys.Train);
        var dir = plan.DirectionAt(at);
        var flat = Vector3.Normalize(new Vector3(dir.X, 0, dir.Z));
        var right = plan.RightAt(at);
        var (eye, look) = view switch
        {
            1 => (plan.Beside(at, 3f, 8f) - flat * 22f, plan.Beside(at, 0f, 2f) + flat * 60f),
            2 => (plan.Beside(at, -60f, 45f) - flat * 120f, plan.Beside(at, 0f, 0f) + flat * 150f),
            3 => (plan.Beside(at, 90f, 25f), plan.Beside(at, -20f, 5f) - flat * 40f),
            4 => (plan.Beside(at, 0f, 420f) - flat * 380f, plan.Beside(at, 0f, 0f) + flat * 200f),
            _ => (plan.Beside(at, 0f, 3.4f), plan.Beside(at, 0f, 3f) + flat * 100f),
        };
        _ = right;
        // Keep the eye over the ground, whatever the land does there.
        var land = RouteLand.For(plan).Terrain;
        if (view != 0) eye.Y = MathF.Max(eye.Y, land.SurfaceAt(eye.X, eye.Z) + (view == 1 ? 6f : 20f));
        var o = scene.CreateObject("MainCamera");
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.FarClipPlane = 3200f;
        camera.NearClipPlane = 0.3f;
        o.Transform.SetPositionAndRotation(eye, Transform.LookRotation(Vector3.Normalize(look - eye), Vector3.UnitY));
        built.Root.SetActive(true);
    }
}
