/*
 * Builds the two hint dialogs and leaves both hidden. Each method makes a modal card, stores its
 * root in the shared PuzzleUi, and registers its buttons by name so that PuzzleUi.Wire can attach
 * the manager's handlers afterwards. The amounts shown come from PuzzleScene.HintsPerVideo, the
 * same constant the manager receives as its reward, so text and reward change together.
 */
using System.Globalization;
using System.Numerics;
using Trackline.Content.Puzzle.Art;
using Trackline.Content.Ui;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Puzzle.Screens;

/// <summary>The two panels of the hints: the offer of a video when none are left, and the panel that says a video brought more.</summary>
internal static class HintPanels
{
    /// <summary>The offer made when no hints are left: a short video brings more.</summary>
    public static void BuildVideoOffer(SceneObject canvas, PuzzleUi ui)
    {
        // The root is stored for showing and hiding, while the card is the parent of everything
        // visible.
        var (root, card) = Widgets.Modal(canvas, "ShowRewardVideoPanel", "NO HINTS LEFT", Palette.Primary, new Vector2(580, 520));
        ui.VideoPanel = root;
        Widgets.Icon(card, "VideoBulb", PuzzleIcons.Bulb, new Vector2(190, 96), new Vector2(96, 96), Color.White);
        Widgets.Icon(card, "VideoIcon", PuzzleIcons.Video, new Vector2(294, 96), new Vector2(96, 96), Color.White);
        // Formatted once and used in both the sentence and the button, so the two cannot disagree.
        var hints = PuzzleScene.HintsPerVideo.ToString(CultureInfo.InvariantCulture);
        UiFactory.PlacedLabel(card, "VideoText", $"Watch a short video to get {hints} more hints.", 24, new Vector2(40, 212), new Vector2(500, 64), Palette.Text, TextAlignment.Center);
        var unavailable = UiFactory.PlacedLabel(card, "VideoUnavailableText", "No connection right now. Try again in a moment.", 21, new Vector2(30, 282), new Vector2(520, 32), Palette.Stop, TextAlignment.Center);
        // Starts hidden while the offer itself is usable. The object is handed to the manager
        // through VideoUnavailable, so the message can be switched on separately from the panel.
        unavailable.SceneObject.SetActive(false);
        ui.VideoUnavailable = unavailable.SceneObject;
        var watch = ui.Add(UiFactory.Button(card, "WatchVideoButton", $"WATCH A VIDEO  +{hints}", new Vector2(40, 336), new Vector2(316, 84), Palette.Primary, 26, Palette.DarkText));
        // The two buttons fill the 580-wide card with equal margins: 40 to 356, a gap of 20, then
        // 376 to 540.
        var cancel = ui.Add(UiFactory.Button(card, "VideoCancelButton", "NOT NOW", new Vector2(376, 336), new Vector2(164, 84), Palette.Choice, 26));
        // Pause and back both decline the offer, so leaving the panel by key or pad takes the same
        // path as pressing NOT NOW.
        Widgets.Shortcut(cancel, ControlNames.Pause);
        Widgets.Shortcut(cancel, ControlNames.Back);
        UiFactory.PlacedLabel(card, "VideoHelp", "A video can only be fetched while the network is up.", 18, new Vector2(30, 446), new Vector2(520, 28), Palette.DimText, TextAlignment.Center);
        // Watching is the default choice; declining has its own shortcuts.
        root.AddComponent(new FocusGroup { DefaultButton = watch });
        root.SetActive(false);
    }

    /// <summary>The panel that says a video brought hints.</summary>
    public static void BuildCongrats(SceneObject canvas, PuzzleUi ui)
    {
        var (root, card) = Widgets.Modal(canvas, "CongratsPanel", "HINTS EARNED", Palette.Go, new Vector2(520, 440));
        ui.CongratsPanel = root;
        Widgets.Icon(card, "CongratsBulb", PuzzleIcons.Bulb, new Vector2(130, 100), new Vector2(110, 110), Color.White);
        UiFactory.PlacedLabel(card, "CongratsAmount", "+" + PuzzleScene.HintsPerVideo.ToString(CultureInfo.InvariantCulture), 72, new Vector2(250, 108), new Vector2(160, 96), Palette.Signal);
        var count = UiFactory.PlacedLabel(card, "CongratsText", "", 24, new Vector2(30, 230), new Vector2(460, 36), Palette.Text, TextAlignment.Center);
        // Reads the count when the feed asks for it, not when the panel is built, so it can
        // include hints just added. With a count of 4 it reads "You now have 4 hints to spend."
        count.SceneObject.AddComponent(new LabelFeed { Source = () => "You now have " + ScreenParts.HintsLine(Prefs.hintCount) + "." });
        // The button and the key caps beside it are centred as one group: their joint width is
        // taken from the card's 520 and half the rest becomes the left margin.
        var ok = ui.Add(UiFactory.Button(card, "CongratsCloseButton", "GREAT!", new Vector2((520 - 240 - Widgets.KeyCapsWidth(84)) * 0.5f, 310), new Vector2(240, 84), Palette.Go, 30));
        Widgets.KeyCaps(ok);
        // This panel has a single button, so pause and back close it too.
        Widgets.Shortcut(ok, ControlNames.Pause);
        Widgets.Shortcut(ok, ControlNames.Back);
        root.AddComponent(new FocusGroup { DefaultButton = ok });
        // Hidden until a reward is announced; its components are attached before this.
        root.SetActive(false);
    }
}
