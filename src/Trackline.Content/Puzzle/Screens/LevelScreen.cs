using System.Numerics;
using Trackline.Content.Puzzle.Art;
using Trackline.Content.Ui;
using Trackline.Game.Puzzle;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Puzzle.Screens;

/// <summary>The level list of one pack: a grid of numbered buttons with their stars that scrolls up and down.</summary>
internal static class LevelScreen
{
    private static readonly Vector2 LevelCellSize = new(116, 132);
    private static readonly Vector2 LevelSpacing = new(14, 16);
    private const int LevelColumns = 5;
    private const float LevelPadding = 18f;
    private static readonly Vector2 LevelViewTopLeft = new(24, 196);
    private static readonly Vector2 LevelViewSize = new(672, 944);

    /// <summary>Height of the fade at the foot of the level list.</summary>
    private const float LevelFade = 48f;

    /// <summary>The level list of one pack: a grid of numbered buttons with their stars that scrolls up and down.</summary>
    public static void Build(SceneObject canvas, PuzzleUi ui)
    {
        var panel = ui.LevelPanel = ScreenParts.Screen(canvas, "LevelPanel");
        ScreenParts.Header(panel, ui, "BackButton", "\u2190  PACKS", "");
        ui.LevelListTitle = UiFactory.PlacedLabel(panel, "LevelListTitle", "Level Pack 1", 40, new Vector2(214, ScreenParts.HeaderY), new Vector2(400, 60), Palette.Text);
        var plate = Widgets.Plate(panel, "LevelListStarsPlate", new Vector2(214, 104), new Vector2(220, 52), 0.55f).SceneObject;
        Widgets.Icon(plate, "LevelListStarIcon", TileArt.StarKey, new Vector2(10, 6), new Vector2(40, 40), Color.White);
        ui.LevelListStars = UiFactory.PlacedLabel(plate, "LevelListStars", "0/180", 28, new Vector2(58, 6), new Vector2(150, 40), Palette.Signal);

        var view = panel.Scene.CreateObject("LevelScroll", panel.Transform);
        view.AddComponent<UiRect>().Place(LevelViewTopLeft, LevelViewSize);
        view.AddComponent<Image>().Color = Color.Clear; // takes drags over the whole list
        var rows = (PuzzleLevels.LevelsPerPack + LevelColumns - 1) / LevelColumns;
        var grid = panel.Scene.CreateObject("Buttons-Panel", view.Transform);
        var gridRect = grid.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(LevelViewSize.X, 2 * LevelPadding + rows * LevelCellSize.Y + (rows - 1) * LevelSpacing.Y));
        grid.AddComponent(new GridLayout { CellSize = LevelCellSize, Spacing = LevelSpacing, Padding = new Vector2(LevelPadding, LevelPadding), Columns = LevelColumns });
        var scroll = view.AddComponent<ScrollContent>();
        scroll.Content = gridRect;
        scroll.Horizontal = false;
        scroll.WheelStep = LevelCellSize.Y + LevelSpacing.Y;
        // Clear of the fade at the lower edge, so the ringed level shows whole.
        scroll.FocusMargin = LevelFade + 8f;
        // The list fades out at its lower edge while there is more below, so a player sees it.
        var fade = UiFactory.Panel(panel, "LevelScrollFade");
        for (var i = 0; i < 8; i++)
        {
            UiFactory.PlacedImage(fade, "LevelScrollFade" + i, new Vector2(LevelViewTopLeft.X, LevelViewTopLeft.Y + LevelViewSize.Y - LevelFade + i * 6), new Vector2(LevelViewSize.X, 6), Palette.Night.WithAlpha(0.08f + i * 0.1f));
        }
        fade.AddComponent(new MoreBelowFade { Scroll = scroll });

        UiFactory.PlacedLabel(panel, "LevelKeys", "Drag or use the wheel to see every level  \u00b7  Enter plays the one ringed", 18, new Vector2(0, 1156), new Vector2(720, 28), Palette.DimText, TextAlignment.Center);
        ui.Unavailable = UiFactory.PlacedLabel(panel, "LevelUnavailableText", "", 24, new Vector2(40, 1196), new Vector2(640, 40), Palette.Stop, TextAlignment.Center);
        ui.Unavailable.SceneObject.SetActive(false);
        panel.AddComponent(new FocusGroup { Wrap = false });
        panel.SetActive(false);
    }

    /// <summary>A level button: its number, three star slots when open, a lock when not, a badge on the level to play next.</summary>
    public static Template LevelButtonTemplate() => new("LevelButton", scene =>
    {
        var o = scene.CreateObject("LevelButton");
        o.AddComponent<UiRect>();
        var face = o.AddComponent<Image>();
        face.Sprite = PuzzleLook.LevelLocked;
        o.AddComponent<Button>();
        UiFactory.PlacedLabel(o, "LevelNumber", "", 42, new Vector2(0, 14), new Vector2(LevelCellSize.X, 56), Palette.Text, TextAlignment.Center);
        var open = UiFactory.Panel(o, "LevelUnlocked");
        var slots = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            var slot = UiFactory.PlacedImage(open, "Star" + (i + 1), new Vector2(11 + i * 32, 82), new Vector2(30, 30), Color.White);
            slot.Sprite = PuzzleLook.EmptyStar;
            slots[i] = slot.SceneObject;
        }
        var lockImage = UiFactory.Panel(o, "LockImage");
        UiFactory.FullImage(lockImage, "LevelShade", Color.White, PuzzleIcons.SpriteOf(PuzzleIcons.LevelShade, 116, 132)).RaycastTarget = false;
        Widgets.Icon(lockImage, "LevelLock", PuzzleIcons.Lock, new Vector2(40, 78), new Vector2(36, 36), Color.White.WithAlpha(0.75f));
        // The level to play next wears a breathing badge, not a ring: the keyboard's focus ring is
        // the only ring on the list.
        var current = UiFactory.Panel(o, "CurrentMark");
        Widgets.Icon(current, "CurrentBadge", PuzzleIcons.PlayBadge, new Vector2(84, -10), new Vector2(40, 40), Color.White).SceneObject.AddComponent(new GlowPulse { Low = 0.55f, High = 1f });
        current.SetActive(false);
        o.AddComponent(new LevelButtonScript { star = PuzzleLook.FullStar, levelUnlocked = PuzzleLook.LevelOpen, stars = slots, currentMark = current });
        return o;
    });
}
