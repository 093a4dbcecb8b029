using System.Globalization;
using Trackline.Game.Progress;

namespace Trackline.Game.Frontend;

/// <summary>The coin label shows the stored coins every frame; the text is made again only when they change.</summary>
public sealed class CoinLabel(MainMeny menu)
{
    private int _shown = int.MinValue;

    public void Refresh()
    {
        var stored = menu.Engine.Settings.GetInt(StoredKeys.Cash);
        if (stored == _shown) return;
        _shown = stored;
        menu.coinsText.Text = stored.ToString(CultureInfo.InvariantCulture);
    }
}
