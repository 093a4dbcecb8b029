using Trackline.Content.Ui;
using Trackline.Game.Driving;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Driving;

/// <summary>
/// The steering lever's three ways, LEFT, STRAIGHT and RIGHT, over its two ends and its centre.
/// While a switch is called the way it is set is lit; with no switch to set, none is, so the
/// lever never claims to set anything it does not.
/// </summary>
internal sealed class SteeringWays : Component
{
    /// <summary>The switch being called now, if any.</summary>
    public Func<TrunCondition?> Called { get; set; } = () => null;

    public (Image Chip, TextLabel Label) Left { get; set; }

    public (Image Chip, TextLabel Label) Straight { get; set; }

    public (Image Chip, TextLabel Label) Right { get; set; }

    /// <summary>The way lit now, or null.</summary>
    public string? Lit { get; private set; }

    private bool _drawn;

    protected override void Update()
    {
        var lit = Called() is { } t ? SwitchCue.SetWay(t) : null;
        if (_drawn && lit == Lit) return;
        _drawn = true;
        Lit = lit;
        Light(Left, lit == SwitchCue.Left);
        Light(Straight, lit == SwitchCue.Straight);
        Light(Right, lit == SwitchCue.Right);
    }

    private static void Light((Image Chip, TextLabel Label) way, bool on)
    {
        way.Chip.Color = on ? Palette.Signal : Palette.Night.WithAlpha(0f);
        way.Label.Color = on ? Palette.DarkText : Palette.DimText;
    }
}
