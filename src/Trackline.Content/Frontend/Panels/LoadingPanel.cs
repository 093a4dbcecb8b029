using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Game.Frontend;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend.Panels;

/// <summary>The cover shown while a mode loads: what is coming, and a bar with the load's progress.</summary>
internal sealed class LoadingPanel
{
    private LoadingPanel() { }

    public SceneObject Root { get; private init; } = null!;
    public Image FillBar { get; private init; } = null!;
    public TextLabel Title { get; private init; } = null!;
    public TextLabel Note { get; private init; } = null!;

    public static LoadingPanel Build(SceneObject canvas)
    {
        var root = UiFactory.Panel(canvas, "loadingPanel");
        var cover = UiFactory.FullImage(root, "LoadingCover", Palette.Night);
        cover.RaycastTarget = true; // nothing underneath can be pressed while a scene loads
        UiFactory.Label(root, "LoadingBrand", "TRACKLINE", 40, new Vector2(600, 60), new Vector2(0, -170), Palette.Signal);
        var title = UiFactory.Label(root, "LoadingTitle", "", 56, new Vector2(1100, 80), new Vector2(0, -80), Palette.Text);
        UiFactory.CenteredImage(root, "LoadingBarFrame", new Vector2(652, 30), new Vector2(0, 40), Palette.Night.WithAlpha(0.8f));
        UiFactory.CenteredImage(root, "LoadingBarTrack", new Vector2(640, 18), new Vector2(0, 40), Palette.BarTrack);
        var fill = UiFactory.CenteredImage(root, "fillbar", new Vector2(640, 18), new Vector2(0, 40), Palette.Signal);
        fill.FillAmount = 0f;
        var note = UiFactory.Label(root, "LoadingNote", "", 22, new Vector2(900, 40), new Vector2(0, 82), Palette.DimText);
        UiFactory.Label(root, "LoadingTip", "Tip: a stop counts once the train has stood still inside the platform for five seconds.", 20,
            new Vector2(1000, 36), new Vector2(0, 230), Palette.Text.WithAlpha(0.8f));
        // With no buttons of its own it still takes the keys, so Enter cannot press anything beneath it.
        root.AddComponent<FocusGroup>();
        root.SetActive(false);
        return new LoadingPanel { Root = root, FillBar = fill, Title = title, Note = note };
    }

    public void Wire(MainMeny menu)
    {
        menu.loadingPanel = Root;
        menu.fillbar = FillBar;
        menu.Loading.loadingTitle = Title;
        menu.Loading.loadingNote = Note;
    }
}
