using System.Globalization;
using Trackline.Platform.Ui;
using Trackline.Rail;

namespace Trackline.Game.Driving;

/// <summary>The train's speed on a readout, in whole km/h, written again only when the number shown changes.</summary>
public sealed class SpeedReadout
{
    private int _shown = -1;

    public void Show(TextLabel label, LocomotiveController loco)
    {
        var kmh = (int)MathF.Round(loco.SpeedKmh);
        if (kmh == _shown) return;
        _shown = kmh;
        label.Text = kmh.ToString(CultureInfo.InvariantCulture);
    }
}
