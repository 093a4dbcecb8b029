/*
 * Builds the list of packs and the template for one card in it. Build lays out the backdrop,
 * header, rail line and hints plate, and leaves an empty one-column grid that sizes and spaces the
 * cards put into it. PackButtonTemplate makes such a card, with its unlocked, locked and completed
 * parts under one button, and calls MiniLine for the small track picture. Positions count from the
 * top left of a canvas 720 wide and 1280 high.
 */
using System.Numerics;
using Trackline.Content.Puzzle.Art;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Puzzle.Screens;

/// <summary>The pack list: a card per pack with its stars, or its lock, and a tick once it is completed.</summary>
internal static class PackScreen
{
    /// <summary>
    /// Sets only the grid's cells and height. The template places its parts by plain numbers that
    /// assume a 640 by 196 card, so a new size means moving those too.
    /// </summary>
    private static readonly Vector2 PackCardSize = new(640, 196);
    private const float PackGap = 22f;

    /// <summary>The pack list: a card per pack with its stars, or its lock, and a tick once it is completed.</summary>
    public static void Build(SceneObject canvas, PuzzleUi ui)
    {
        var panel = ui.PackPanel = ScreenParts.Screen(canvas, "PackPanel");
        // Header files the button in ui.Buttons under this name, which PuzzleUi.Wire looks up;
        // renaming it here alone makes that lookup throw.
        ScreenParts.Header(panel, ui, "MainMenuButton", "\u2190  MENU", "TRACK PUZZLE");
        UiFactory.PlacedLabel(panel, "PackSubtitle", "Slide the tiles until the line runs from start to goal.", 22, new Vector2(40, 106), new Vector2(640, 34), Palette.DimText, TextAlignment.Center);
        ScreenParts.RailLine(panel, 152);
        var packs = panel.Scene.CreateObject("ButtonsPanel", panel.Transform);
        // Room for four cards: 4 * 196 + 3 * 22 = 850, so the list runs from 206 to 1056, 52 short
        // of the hints plate. A fifth card would need 218 more and run over it.
        packs.AddComponent<UiRect>().Place(new Vector2(40, 206), new Vector2(PackCardSize.X, 4 * PackCardSize.Y + 3 * PackGap));
        packs.AddComponent(new GridLayout { CellSize = PackCardSize, Spacing = new Vector2(0, PackGap), Columns = 1 });
        ScreenParts.HintsPlate(panel, new Vector2(210, 1108));
        UiFactory.PlacedLabel(panel, "PackKeys", "Arrows or a pad move the ring  \u00b7  Enter opens", 18, new Vector2(0, 1206), new Vector2(720, 28), Palette.DimText, TextAlignment.Center);
        // No SetActive(false) follows, unlike on the level list and the play screen, so this panel
        // is left showing after the build.
        panel.AddComponent(new FocusGroup());
    }

    /// <summary>A pack card: its name, and either its star total with a bar or its lock, and a tick once completed.</summary>
    public static Template PackButtonTemplate() => new("PackButton", scene =>
    {
        var o = scene.CreateObject("PackButton");
        o.AddComponent<UiRect>();
        o.AddComponent<Image>().Color = Palette.PanelRaised;
        o.AddComponent<Button>();
        UiFactory.PlacedLabel(o, "PackName", "Level Pack", 40, new Vector2(36, 26), new Vector2(400, 54), Palette.Text);

        // None of the three state panels is switched off here, so whatever fills a card has to set
        // each of them.
        var unlocked = UiFactory.Panel(o, "Unlocked");
        Widgets.Icon(unlocked, "PackStarIcon", TileArt.StarKey, new Vector2(32, 92), new Vector2(44, 44), Color.White);
        UiFactory.PlacedLabel(unlocked, "StarsCollectedText", "0/180", 32, new Vector2(86, 92), new Vector2(220, 44), Palette.Signal);
        var track = UiFactory.PlacedImage(unlocked, "StarsBarTrack", new Vector2(36, 150), new Vector2(392, 14), Palette.Night.WithAlpha(0.7f));
        // A child of the track with the same 392 by 14 size, so a full bar covers the track
        // exactly.
        var bar = UiFactory.PlacedImage(track.SceneObject, "StarsBar", Vector2.Zero, new Vector2(392, 14), Palette.Signal);
        bar.FillAmount = 0f;
        MiniLine(unlocked, new Vector2(452, 36));

        var locked = UiFactory.Panel(o, "Locked");
        var shade = UiFactory.FullImage(locked, "LockShade", Color.White, PuzzleIcons.SpriteOf(PuzzleIcons.CardShade, 320, 100));
        // The shade spans the whole card, so it is kept from catching presses meant for the card's
        // button.
        shade.RaycastTarget = false;
        Widgets.Icon(locked, "LockIcon", PuzzleIcons.Lock, new Vector2(520, 50), new Vector2(88, 88), Color.White.WithAlpha(0.9f));
        UiFactory.PlacedLabel(locked, "LockText", "Locked", 30, new Vector2(36, 94), new Vector2(300, 42), Palette.Text.WithAlpha(0.85f));
        UiFactory.PlacedLabel(locked, "LockHelp", "Win the last level of the pack before", 20, new Vector2(36, 140), new Vector2(460, 30), Palette.DimText);

        var done = UiFactory.Panel(o, "PackCompleted");
        Widgets.Icon(done, "PackCompletedIcon", PuzzleIcons.Tick, new Vector2(568, 128), new Vector2(48, 48), Color.White);
        UiFactory.PlacedLabel(done, "PackCompletedText", "COMPLETED", 22, new Vector2(380, 136), new Vector2(180, 32), Palette.Go, TextAlignment.Right);
        return o;
    });

    /// <summary>Three tiles of a finished line: start, straight, goal.</summary>
    private static void MiniLine(SceneObject parent, Vector2 topLeft)
    {
        // The ends must face each other for the line to join: E of the start meets W of the
        // straight, whose E meets W of the goal. The cells are all (0, 0) because the loop places
        // tiles by index.
        var pieces = new[]
        {
            new TilePlacement(0, 0, PieceKind.Start, TrackEnds.E, true),
            new TilePlacement(0, 0, PieceKind.Track, TrackEnds.E | TrackEnds.W, false),
            new TilePlacement(0, 0, PieceKind.Goal, TrackEnds.W, true),
        };
        for (var i = 0; i < pieces.Length; i++)
        {
            // Steps of 56 leave 2 between tiles 54 wide. From 452 the third starts at 564 and ends
            // at 618, inside the 640 wide card.
            var tile = UiFactory.PlacedImage(parent, "MiniTile" + i, topLeft + new Vector2(i * 56, 0), new Vector2(54, 54), Color.White);
            tile.Sprite = TileArt.TileSprite(pieces[i]);
        }
    }
}
