using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend.Panels;

/// <summary>What the front end's panels share in their layout: the header row, the shades over the yard, opaque cards.</summary>
internal static class MenuLayout
{
    /// <summary>Height of the row of buttons and titles along the top of the full panels.</summary>
    public const float HeaderY = 24f;

    /// <summary>A back button at the top left and the panel's title beside it.</summary>
    public static Button Header(SceneObject panel, string name, string title, string? subtitle = null)
    {
        var back = UiFactory.Button(panel, name + "Back", "\u2190  BACK", new Vector2(40, HeaderY), new Vector2(160, 56), Palette.Choice, 24);
        UiFactory.PlacedLabel(panel, name + "Title", title, 44, new Vector2(226, HeaderY - 2), new Vector2(700, 56), Palette.Text);
        if (subtitle is not null) UiFactory.PlacedLabel(panel, name + "Subtitle", subtitle, 20, new Vector2(228, HeaderY + 54), new Vector2(760, 28), Palette.DimText);
        return back;
    }

    /// <summary>A band that darkens towards the top or bottom of the screen, so text over the yard stays readable.</summary>
    public static void Shade(SceneObject parent, string name, float y, float height, float alpha, bool darkAtTop)
    {
        const int steps = 16;
        for (var i = 0; i < steps; i++)
        {
            var t = (i + 0.5f) / steps;
            var a = alpha * (darkAtTop ? (1f - t) * (1f - t) : t * t);
            UiFactory.PlacedImage(parent, $"{name}{i}", new Vector2(0f, y + i * height / steps), new Vector2(1280f, height / steps), Palette.Night.WithAlpha(a));
        }
    }

    /// <summary>A card on top hides what is beneath it, so the words on it read clearly.</summary>
    public static void Opaque(SceneObject card)
    {
        var face = card.GetComponent<Image>()!;
        face.Color = face.Color.WithAlpha(1f);
    }
}
