using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Ui;

/// <summary>The mission screen's building blocks: plates, on-screen controls, levers, icon buttons and modal panels.</summary>
internal static class Widgets
{
    /// <summary>A dark plate that lets the pointer through, for readouts and captions.</summary>
    public static Image Plate(SceneObject parent, string name, Vector2 topLeft, Vector2 size, float alpha = 0.78f)
    {
        var image = UiFactory.PlacedImage(parent, name, topLeft, size, Palette.Night.WithAlpha(alpha));
        image.RaycastTarget = false;
        AsPanel(image);
        return image;
    }

    /// <summary>Marks <paramref name="face"/>'s object as a panel of its screen, which other panels keep clear of.</summary>
    public static ScreenPanel AsPanel(Image face) => face.SceneObject.AddComponent(new ScreenPanel { Card = face });

    /// <summary>A small caption on a plate.</summary>
    public static TextLabel Caption(SceneObject parent, string name, string text, Vector2 topLeft, Vector2 size, float fontSize = 15f)
    {
        var plate = Plate(parent, name + "Plate", topLeft, size, 0.7f);
        var label = UiFactory.PlacedLabel(plate.SceneObject, name, text, fontSize, new Vector2(0, (size.Y - fontSize) * 0.5f - 2f), new Vector2(size.X, fontSize + 6f), Palette.Text, TextAlignment.Center);
        return label;
    }

    /// <summary>
    /// An on-screen control named <paramref name="control"/> ("Break", "Honk"): a raised button the
    /// pointer, keyboard and gamepad all press. Its image is what a tutorial disables to lock it.
    /// </summary>
    public static (Image Image, Button Button) ControlButton(SceneObject parent, string name, string control, string caption, Vector2 topLeft, Vector2 size, Color face, float fontSize = 22f)
    {
        var ghost = Ghost(parent, name, topLeft, size);
        var button = UiFactory.Button(parent, name, caption, topLeft, size, face, fontSize);
        button.SceneObject.AddComponent<Platform.Ui.ControlButton>().ControlName = control;
        var image = button.SceneObject.GetComponent<Image>()!;
        button.SceneObject.AddComponent(new LockedLook { Face = image, Ghost = ghost, Caption = button.SceneObject.GetComponentInChildren<TextLabel>() });
        return (image, button);
    }

    /// <summary>The outline a locked control leaves; made before the control so it lies beneath it.</summary>
    public static SceneObject Ghost(SceneObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var ghost = UiFactory.PlacedImage(parent, name + "Locked", topLeft, size, Palette.Night.WithAlpha(0.45f));
        UiFactory.PlacedImage(ghost.SceneObject, name + "LockedTop", Vector2.Zero, new Vector2(size.X, 2f), Palette.DimText.WithAlpha(0.5f));
        UiFactory.PlacedImage(ghost.SceneObject, name + "LockedBottom", new Vector2(0f, size.Y - 2f), new Vector2(size.X, 2f), Palette.DimText.WithAlpha(0.5f));
        ghost.SceneObject.SetActive(false);
        return ghost.SceneObject;
    }

    /// <summary>A button showing an icon texture instead of a caption.</summary>
    public static Button IconButton(SceneObject parent, string name, string icon, Vector2 topLeft, Vector2 size, Color face, Action? onClick = null)
    {
        var button = UiFactory.Button(parent, name, string.Empty, topLeft, size, face);
        var glyph = parent.Scene.CreateObject(name + "Icon", button.SceneObject.Transform);
        glyph.AddComponent<UiRect>().Stretch(size.Y * 0.16f);
        var image = glyph.AddComponent<Image>();
        image.Sprite = new Sprite(icon, 64, 64, icon);
        image.RaycastTarget = false;
        if (onClick is not null) button.OnClick.Add(onClick);
        return button;
    }

    /// <summary>A picture from the icon textures, not taking the pointer.</summary>
    public static Image Icon(SceneObject parent, string name, string icon, Vector2 topLeft, Vector2 size, Color tint)
    {
        var image = UiFactory.PlacedImage(parent, name, topLeft, size, tint);
        image.Sprite = new Sprite(icon, 64, 64, icon);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A lever: a scroll bar with a handle and, if wanted, a fill up to the handle.</summary>
    public static (Scrollbar Bar, Image Track, Image Handle, Image? Fill) Lever(SceneObject parent, string name, Vector2 topLeft, Vector2 size, UiDirection direction,
        float handleSize, Color handleColor, Color? fillColor = null)
    {
        var ghost = Ghost(parent, name, topLeft, size);
        var o = parent.Scene.CreateObject(name, parent.Transform);
        o.AddComponent<UiRect>().Place(topLeft, size);
        var track = o.AddComponent<Image>();
        o.AddComponent(new LockedLook { Face = track, Ghost = ghost });
        track.Color = Palette.BarTrack.WithAlpha(0.92f);
        Image? fill = null;
        if (fillColor is { } fc)
        {
            var f = parent.Scene.CreateObject(name + "Fill", o.Transform);
            f.AddComponent<UiRect>().Stretch(5f);
            fill = f.AddComponent<Image>();
            fill.Color = fc;
            fill.FillDirection = direction;
            fill.FillAmount = 0f;
            fill.RaycastTarget = false;
        }
        var bar = o.AddComponent<Scrollbar>();
        bar.Direction = direction;
        bar.HandleSize = handleSize;
        var handle = parent.Scene.CreateObject(name + "Handle", o.Transform);
        var handleRect = handle.AddComponent<UiRect>().Stretch();
        var handleImage = handle.AddComponent<Image>();
        handleImage.Color = handleColor;
        handleImage.RaycastTarget = false;
        bar.Handle = handleRect;
        if (fill is not null)
        {
            var filled = fill;
            bar.OnValueChanged.Add(v => filled.FillAmount = v);
        }
        return (bar, track, handleImage, fill);
    }

    /// <summary>
    /// A modal panel: a shade over the whole screen that dims it and takes every press, and an
    /// opaque card with a coloured band and a title. Without <paramref name="dim"/> it is a plain
    /// panel laid over the world, which must keep clear of the others. Returns the whole (to show
    /// and hide) and the card (to fill).
    /// </summary>
    public static (SceneObject Root, SceneObject Card) Modal(SceneObject canvas, string name, string title, Color band, Vector2 cardSize, Vector2 offset = default, bool dim = true)
    {
        var root = canvas.Scene.CreateObject(name, canvas.Transform);
        root.AddComponent<UiRect>().Stretch();
        Image? shade = null;
        if (dim)
        {
            shade = UiFactory.FullImage(root, name + "Dim", Palette.Shade);
            shade.RaycastTarget = true;
        }
        var face = UiFactory.CenteredImage(root, name + "Card", cardSize, offset, Palette.Card);
        root.AddComponent(new ScreenPanel { Dimmer = shade, Card = face });
        var card = face.SceneObject;
        // A lighter rim sets the card off from a dimmed panel of the same blue beneath it.
        UiFactory.PlacedImage(card, name + "RimLeft", Vector2.Zero, new Vector2(2f, cardSize.Y), Palette.CardRim);
        UiFactory.PlacedImage(card, name + "RimRight", new Vector2(cardSize.X - 2f, 0f), new Vector2(2f, cardSize.Y), Palette.CardRim);
        UiFactory.PlacedImage(card, name + "RimBottom", new Vector2(0f, cardSize.Y - 2f), new Vector2(cardSize.X, 2f), Palette.CardRim);
        UiFactory.PlacedImage(card, name + "Band", Vector2.Zero, new Vector2(cardSize.X, 8f), band);
        if (title.Length > 0)
        {
            UiFactory.PlacedLabel(card, name + "Title", title, 40f, new Vector2(0, 26), new Vector2(cardSize.X, 50), Palette.Text, TextAlignment.Center);
        }
        return (root, card);
    }

    /// <summary>A panel button that calls <paramref name="onClick"/>.</summary>
    public static Button PanelButton(SceneObject card, string name, string caption, Vector2 topLeft, Vector2 size, Color face, Action onClick, Color? text = null)
    {
        var b = UiFactory.Button(card, name, caption, topLeft, size, face, 26f, text);
        b.OnClick.Add(onClick);
        return b;
    }

    private const float KeyCapGap = 16f;
    private const float EnterCapWidth = 64f;
    private const float PadCapSize = 34f;

    /// <summary>The button height the caps are drawn for at their own size; taller buttons get larger caps, up to a quarter more.</summary>
    private const float KeyCapsButtonHeight = 62f;

    /// <summary>Width the key caps take beside a button <paramref name="buttonHeight"/> high, with the gap before them.</summary>
    public static float KeyCapsWidth(float buttonHeight) => (KeyCapGap + EnterCapWidth + 8f + PadCapSize) * KeyCapsScale(buttonHeight);

    private static float KeyCapsScale(float buttonHeight) => Math.Clamp(buttonHeight / KeyCapsButtonHeight, 1f, 1.25f);

    /// <summary>
    /// Two small caps to the right of <paramref name="button"/>, the Enter key and the pad's A
    /// button, shown while the button has the focus: what presses the one button a panel waits for.
    /// Leave <see cref="KeyCapsWidth"/> free beside the button.
    /// </summary>
    public static SceneObject KeyCaps(Button button)
    {
        // Screens with icons of their own (the puzzle's) have not registered the pad button's.
        UiIcons.Register(button.Scene.Engine);
        var size = button.SceneObject.GetComponent<UiRect>()!.SizeDelta;
        var k = KeyCapsScale(size.Y);
        var (gap, enter, pad) = (KeyCapGap * k, EnterCapWidth * k, PadCapSize * k);
        var caps = button.Scene.CreateObject(button.Name + "Keys", button.SceneObject.Transform);
        caps.AddComponent<UiRect>().Place(new Vector2(size.X + gap, (size.Y - pad) * 0.5f), new Vector2(KeyCapsWidth(size.Y) - gap, pad));
        // A key: a light face standing on a darker edge, as a keyboard key looks from the front.
        var key = UiFactory.PlacedImage(caps, button.Name + "EnterCap", Vector2.Zero, new Vector2(enter, pad), Palette.DimText);
        UiFactory.PlacedImage(key.SceneObject, button.Name + "EnterCapFace", Vector2.Zero, new Vector2(enter, pad - 5f * k), Palette.Text);
        UiFactory.PlacedLabel(key.SceneObject, button.Name + "EnterCapText", "Enter", 17 * k, new Vector2(0, 4 * k), new Vector2(enter, 22 * k), Palette.DarkText, TextAlignment.Center);
        var padCap = Icon(caps, button.Name + "PadCap", UiIcons.PadButton, new Vector2(enter + 8f * k, 0), new Vector2(pad, pad), Color.White);
        UiFactory.PlacedLabel(padCap.SceneObject, button.Name + "PadCapText", "A", 18 * k, new Vector2(0, 6 * k), new Vector2(pad, 22 * k), Palette.Text, TextAlignment.Center);
        caps.SetActive(false);
        button.SceneObject.AddComponent(new KeyCapsOnFocus { Button = button, Caps = caps });
        return caps;
    }

    /// <summary>Makes a device press of the control named <paramref name="control"/> click <paramref name="button"/> (Esc on the pause panel's resume).</summary>
    public static void Shortcut(Button button, string control) =>
        button.SceneObject.AddComponent<Platform.Ui.ControlButton>().ControlName = control;
}
