using System.Globalization;
using Trackline.Content.Ui;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Tests.Ui;

/// <summary>
/// Reads a screen as the player sees it, from what the UI draws this frame: its panels (every
/// <see cref="ScreenPanel"/>) and the controls laid out on their own (buttons, levers, sliders
/// outside any panel), each with the pixels its images cover. A panel or control inside another
/// is part of the outer one. Two of them may share pixels only when the upper one is modal: its
/// shade is drawn after everything of the lower one, covers the whole canvas, takes the pointer
/// and darkens; and a modal panel's card is opaque. Nothing of a panel spills over its card's edge.
/// </summary>
internal static class PanelLayout
{
    /// <summary>Least alpha of a modal shade that reads as dimming what is beneath.</summary>
    public const float LeastShade = 0.5f;

    /// <summary>The panels and free controls drawn now, bottom to top.</summary>
    public static List<Piece> Pieces(HeadlessHost host)
    {
        var size = host.NextInput.WindowSize;
        var list = UiDrawList.Build(host.Scene, size);
        list.Append(host.Engine.KeptScene, size);
        var pieces = new Dictionary<SceneObject, Piece>();
        var order = new List<Piece>();
        var elements = list.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.Kind != UiDrawKind.Image || PieceOf(e.Object) is not { } root) continue;
            if (!pieces.TryGetValue(root, out var piece))
            {
                piece = new Piece(root, root.GetComponent<ScreenPanel>());
                pieces[root] = piece;
                order.Add(piece);
            }
            if (piece.Panel?.Dimmer is { } shade && shade.SceneObject == e.Object)
            {
                piece.ShadeIndex = i;
                piece.ShadeRect = e.Rect.Intersect(e.Clip);
                piece.ShadeAlpha = e.Color.A;
                continue;
            }
            var r = e.Rect.Intersect(e.Clip);
            if (r.Width <= 0f || r.Height <= 0f) continue;
            if (piece.Panel?.Card is { } card && card.SceneObject == e.Object) piece.CardRect = r;
            piece.Rects.Add(r);
            piece.First = Math.Min(piece.First, i);
            piece.Last = Math.Max(piece.Last, i);
        }
        return order.Where(p => p.Rects.Count > 0).OrderBy(p => p.First).ToList();
    }

    /// <summary>Every way the screen breaks the rule, in words; empty when it keeps it.</summary>
    public static List<string> Faults(HeadlessHost host)
    {
        var faults = new List<string>();
        var pieces = Pieces(host);
        foreach (var p in pieces.Where(p => p.Panel is { IsModal: true }))
        {
            var canvas = UiLayout.CanvasOf(p.Root)!;
            var whole = canvas.FitTo(host.NextInput.WindowSize).ToWindow(canvas.Rect);
            if (p.ShadeIndex < 0) faults.Add($"modal {p.Name} shows without its shade");
            else if (!Covers(p.ShadeRect, whole)) faults.Add($"the shade of {p.Name} leaves part of its canvas undimmed");
            else if (p.ShadeAlpha < LeastShade) faults.Add($"the shade of {p.Name} hardly dims ({p.ShadeAlpha:0.00})");
            else if (p.Panel!.Dimmer!.RaycastTarget is false) faults.Add($"the shade of {p.Name} lets presses through to what is beneath");
            if (p.Panel!.Card is { } card && card.Color.A < 0.999f) faults.Add($"the card of {p.Name} is see-through ({card.Color.A:0.00})");
        }
        foreach (var p in pieces)
        {
            if (p.CardRect is not { } face) continue;
            foreach (var r in p.Rects)
            {
                if (!Covers(face, r)) faults.Add($"part of {p.Name} sticks out of its card at {Describe(r)}");
            }
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var (lower, upper) = (pieces[i], pieces[j]);
                if (Shared(lower, upper) is not { } at) continue;
                var dimmed = upper.Panel is { IsModal: true } && upper.ShadeIndex > lower.Last;
                if (!dimmed) faults.Add($"{upper.Name} lies over {lower.Name} at {Describe(at)}");
            }
        }
        return faults;
    }

    /// <summary>The outermost panel or control that <paramref name="o"/> belongs to; null for a picture or caption of the screen itself.</summary>
    private static SceneObject? PieceOf(SceneObject o)
    {
        SceneObject? piece = null;
        for (var at = o; at is not null; at = at.Parent)
        {
            if (at.GetComponent<ScreenPanel>() is not null || at.GetComponent<Button>() is not null
                || at.GetComponent<Scrollbar>() is not null || at.GetComponent<Slider>() is not null)
            {
                piece = at;
            }
            if (at.GetComponent<Canvas>() is not null) break;
        }
        return piece;
    }

    private static Rect? Shared(Piece a, Piece b)
    {
        foreach (var ra in a.Rects)
        {
            foreach (var rb in b.Rects)
            {
                var r = ra.Intersect(rb);
                if (r.Width > 0.5f && r.Height > 0.5f) return r;
            }
        }
        return null;
    }

    private static bool Covers(Rect outer, Rect inner) =>
        outer.X <= inner.X + 0.5f && outer.Y <= inner.Y + 0.5f && outer.Right >= inner.Right - 0.5f && outer.Bottom >= inner.Bottom - 0.5f;

    private static string Describe(Rect r) => string.Create(CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0}) {r.Width:0}x{r.Height:0}");

    /// <summary>A panel or free control and the pixels it covers, in drawing order.</summary>
    internal sealed class Piece(SceneObject root, ScreenPanel? panel)
    {
        public SceneObject Root { get; } = root;

        public ScreenPanel? Panel { get; } = panel;

        public string Name => Root.Name;

        public List<Rect> Rects { get; } = new();

        public int First { get; set; } = int.MaxValue;

        public int Last { get; set; } = -1;

        public int ShadeIndex { get; set; } = -1;

        public Rect ShadeRect { get; set; }

        public float ShadeAlpha { get; set; }

        /// <summary>Where the panel's own face is drawn, when it is.</summary>
        public Rect? CardRect { get; set; }
    }
}
