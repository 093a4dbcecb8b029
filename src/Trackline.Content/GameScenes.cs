using Trackline.Content.Dev;
using Trackline.Content.Frontend;
using Trackline.Content.Missions;
using Trackline.Content.Puzzle;
using Trackline.Content.Racing;
using Trackline.Game.Progress;
using Trackline.Platform.Core;

namespace Trackline.Content;

/// <summary>Every scene of the game in build order; the start-up scene comes first.</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneManager scenes) => RegisterAll(scenes, GameContent.Standard);

    /// <summary>Registers the scenes, built from <paramref name="content"/>'s tables; the game's rules count their rows.</summary>
    public static void RegisterAll(SceneManager scenes, GameContent content)
    {
        content.UseFor(scenes);
        scenes.Register(SceneNames.Startup, StartupScene.Build);
        scenes.Register(SceneNames.MainMeny, MainMenyScene.Build);
        scenes.Register(SceneNames.Career, MissionScene.BuildCareer);
        scenes.Register(SceneNames.City, MissionScene.BuildCity);
        scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        scenes.Register(TestRouteScene.Name, TestRouteScene.Build);
        scenes.Register(PuzzleScene.Name, PuzzleScene.Build);
        scenes.Register(FloorScene.Name, FloorScene.Build);
        scenes.Register(VisibilityCheckScene.Name, VisibilityCheckScene.Build);
        scenes.Register(Dev.SceneryTour.Name, Dev.SceneryTour.Build);
        scenes.Register(SceneNames.Racing, RacingScene.Build);
    }
}
