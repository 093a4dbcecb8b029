using System.Numerics;
using Trackline.Content.Puzzle;
using Trackline.Game.Progress;
using Trackline.Game.Puzzle;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Settings;
using Trackline.Platform.Ui;

namespace Trackline.Content.Tests.Puzzle;

/// <summary>
/// The real Puzzle scene in the headless host, with the helpers a player's hands would need:
/// click a list button, press, drag and release on board cells, run until something holds.
/// </summary>
internal sealed class PuzzleHost : IDisposable
{
    private readonly Running.WrittenValues _written;

    public PuzzleHost(IReadOnlyDictionary<string, string>? files = null, float timeStep = 1f / 60f, bool rethrow = true, SoundLog? sounds = null)
    {
        Sounds = sounds ?? new SoundLog();
        Host = new HeadlessHost(new EngineServices { AudioBackend = Sounds, RethrowComponentErrors = rethrow }, timeStep);
        _written = new Running.WrittenValues((MemorySettingsStore)Host.Settings);
        PuzzleLevels.Register(Host.Engine, files);
        Host.Engine.Scenes.Register(PuzzleScene.Name, PuzzleScene.Build);
        Host.Engine.Scenes.Register("MainMeny", _ => { });
        Host.Start(PuzzleScene.Name);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>Every sound the scene started, in order.</summary>
    public SoundLog Sounds { get; }

    public MemorySettingsStore Store => (MemorySettingsStore)Host.Settings;

    public GameManagerPuzzle Manager => GameManagerPuzzle.instance ?? throw new InvalidOperationException("No puzzle manager.");

    public Scene Scene => Host.Scene;

    public Ball Ball => Manager.Ball!.GetComponent<Ball>()!;

    /// <summary>Opens level <paramref name="level"/> of pack <paramref name="pack"/> from the lists, as a player does.</summary>
    public void OpenLevel(int pack, int level)
    {
        ClickObject(PackButton(pack));
        ClickObject(LevelButton(level));
    }

    /// <summary>The card of pack <paramref name="pack"/> on the pack list.</summary>
    public SceneObject PackButton(int pack) => Manager.packList[pack - 1];

    /// <summary>The button of level <paramref name="level"/> on the level list, scrolled into view as a player would with the wheel.</summary>
    public SceneObject LevelButton(int level)
    {
        var button = Manager.levelList[level - 1];
        var scroll = button.Parent!.Parent!.GetComponent<ScrollContent>()!;
        var view = UiLayout.CanvasRectOf(scroll.SceneObject);
        var at = UiLayout.CanvasRectOf(button);
        if (at.Top < view.Top) scroll.ScrollBy(new Vector2(0f, view.Top - at.Top));
        if (at.Bottom > view.Bottom) scroll.ScrollBy(new Vector2(0f, view.Bottom - at.Bottom));
        return button;
    }

    /// <summary>Opens any level straight away, unlocking it first (for tests about one level's play).</summary>
    public void PlayLevel(int pack, int level)
    {
        Host.Settings.SetInt(Trackline.Game.Progress.StoredKeys.LevelPack(pack), 1);
        Host.Settings.SetInt(Trackline.Game.Progress.StoredKeys.PuzzleLevel(pack, level), 1);
        Manager.LoadHome();
        Host.Step();
        OpenLevel(pack, level);
    }

    public void ClickObject(SceneObject o)
    {
        Host.PointerDown(UiLayout.WindowRectOf(o, Host.NextInput.WindowSize).Center);
        Host.Step();
        Host.PointerUp();
        Host.Step();
    }

    /// <summary>Window position of a world point, through the scene's camera.</summary>
    public Vector2 ScreenOf(Vector2 world)
    {
        var camera = Camera.MainOf(Scene)!;
        return camera.WorldToScreen(new Vector3(world, 0f), Host.NextInput.WindowSize)!.Value;
    }

    public Vector2 CellCentre(int column, int row)
    {
        var size = GameManagerPuzzle.tileSize;
        var o = Manager.BoardOrigin;
        return new Vector2(o.X + size.X * (column + 0.5f), o.Y - size.Y * (row + 0.5f));
    }

    /// <summary>Presses on a cell (its centre, or a point <paramref name="offset"/> from it in cells).</summary>
    public void PressCell(int column, int row, Vector2 offset = default)
    {
        Host.PointerDown(ScreenOf(CellCentre(column, row) + offset * GameManagerPuzzle.tileSize));
        Host.Step();
    }

    public void MovePointerToCell(int column, int row)
    {
        Host.MovePointer(ScreenOf(CellCentre(column, row)));
        Host.Step();
    }

    public void Release()
    {
        Host.PointerUp();
        Host.Step();
    }

    /// <summary>One slide as a player makes it: press on the tile, drag onto the free cell, hold until it lands, let go.</summary>
    public void Drag(PuzzleMove move)
    {
        PressCell(move.FromColumn, move.FromRow);
        MovePointerToCell(move.ToColumn, move.ToRow);
        Host.RunUntil(() => Manager.BoardState == GameManagerPuzzle.NO_MOVE, 120);
        Release();
    }

    /// <summary>Runs until every tile has popped in to full size.</summary>
    public void WaitForPopIn() => Host.RunUntil(() => Tiles().All(t => t.Transform.LocalScale.X >= 1f), 200);

    public List<Tile> Tiles() => Manager.board!.GetComponentsInChildren<Tile>();

    public SceneObject TileAt(int column, int row)
    {
        var centre = CellCentre(column, row);
        return Tiles().Single(t => Vector2.Distance(new Vector2(t.Transform.Position.X, t.Transform.Position.Y), centre) < 0.01f).SceneObject;
    }

    /// <summary>Makes every move of <paramref name="moves"/> and runs until the dialog is up.</summary>
    public void Win(params PuzzleMove[] moves)
    {
        WaitForPopIn();
        foreach (var move in moves) Drag(move);
        if (!Host.RunUntil(() => Manager.levelCompletedDialog.ActiveSelf, 600)) throw new InvalidOperationException("The level was not won.");
    }

    public LevelCompletedDialog Dialog => Manager.levelCompletedDialog.GetComponent<LevelCompletedDialog>()!;

    public Hint Hint => Hint.instance ?? throw new InvalidOperationException("No hint object.");

    /// <summary>The hint button's label.</summary>
    public string HintLabel => Scene.Find("Hint-Button")!.Transform.Find("Text")!.SceneObject.GetComponent<TextLabel>()!.Text;

    /// <summary>Every stored key and its value now.</summary>
    public Dictionary<string, string> Keys() => Store.Values.ToDictionary(kv => kv.Key, kv => kv.Value.Kind switch
    {
        StoredKind.Int => kv.Value.Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        StoredKind.Float => kv.Value.Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture) + "f",
        _ => "\"" + kv.Value.Text + "\"",
    });

    public void Dispose()
    {
        // The packs and levels as far as this scene's manager counts them (a test may add a level).
        var shipped = GameContent.Standard.Counts;
        var counts = GameManagerPuzzle.instance is { } m
            ? new TableCounts(shipped.CareerLevels, shipped.CityLevels, shipped.RaceLevels, shipped.Trains, m.maxPacks, m.maxLevels)
            : shipped;
        Host.Dispose();
        _written.AssertInDomains(KeyTable.For(counts));
    }
}
