using Trackline.Content.Puzzle.Art;
using Trackline.Content.Ui;
using Trackline.Platform.Core;

namespace Trackline.Content.Puzzle.Screens;

/// <summary>
/// The puzzle's screens on a portrait canvas: the pack list, the level list, the play screen, and
/// the panels that lie over the board (the level-completed dialog and the two of the hints).
/// </summary>
internal static class PuzzleScreens
{
    /// <summary>Builds every screen and panel of <paramref name="scene"/>, each hidden but the pack list.</summary>
    public static PuzzleUi Build(Scene scene)
    {
        PuzzleIcons.Register(scene.Engine);
        var canvas = UiFactory.Canvas(scene, "PuzzleCanvas", portrait: true);
        var ui = new PuzzleUi();
        PackScreen.Build(canvas, ui);
        LevelScreen.Build(canvas, ui);
        PlayScreen.Build(canvas, ui);
        CompletedDialog.Build(canvas, ui);
        HintPanels.BuildVideoOffer(canvas, ui);
        HintPanels.BuildCongrats(canvas, ui);
        // While a panel lies over the board, Esc and the pad's back answer that panel only.
        ui.Buttons["HomeButton"].SceneObject.AddComponent(new PauseGuard { Pause = ui.Buttons["HomeButton"], Panels = [ui.Dialog, ui.VideoPanel, ui.CongratsPanel] });
        return ui;
    }
}
