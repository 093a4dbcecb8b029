using System.Globalization;
using Trackline.Game.Progress;
using Trackline.Platform.Settings;
using Trackline.Platform.Ui;

namespace Trackline.Game.Frontend;

/// <summary>
/// The garage's rules: browsing the trains one at a time, buying one with coins (or saying, on
/// the low-coins panel, what is missing), a video for coins, and picking the train to drive.
/// A train the player owns becomes the chosen one as soon as it is on show.
/// </summary>
public sealed class Garage(MainMeny menu)
{
    /// <summary>The low-coins panel's message, filled in with the price and the coins when it opens.</summary>
    public TextLabel? lowCashText;

    private ISettingsStore Settings => menu.Engine.Settings;

    /// <summary>From the main panel into the garage, the camera round to the garage view.</summary>
    public void Enter()
    {
        if (menu.IsLoading) return;
        menu.cameraRig.SetTarget(menu.campos2);
        menu.mainPanel.SetActive(false);
        menu.trainSelectionPanel.SetActive(true);
    }

    public void Leave()
    {
        if (menu.IsLoading) return;
        menu.cameraRig.SetTarget(menu.campos1);
        menu.trainSelectionPanel.SetActive(false);
        menu.mainPanel.SetActive(true);
    }

    public void Next()
    {
        if (menu.IsLoading) return;
        if (menu.currentTrain < menu.myTrains.Length - 1) menu.currentTrain++;
        else menu.currentTrain = 0;
        Show(menu.currentTrain);
    }

    public void Previous()
    {
        if (menu.IsLoading) return;
        menu.currentTrain--;
        if (menu.currentTrain < 0) menu.currentTrain = menu.myTrains.Length - 1;
        Show(menu.currentTrain);
    }

    /// <summary>Shows train <paramref name="a"/>, with the select button for a train owned and the price and buy button for one not.</summary>
    public void Show(int a)
    {
        var current = menu.currentTrain;
        foreach (var t in menu.myTrains) t.SetActive(false);
        if (Owns(current))
        {
            menu.select.SetActive(true);
            menu.buy.SetActive(false);
            menu.priceContainer.SetActive(false);
            Settings.SetInt(StoredKeys.Train, current);
        }
        else
        {
            menu.select.SetActive(false);
            menu.buy.SetActive(true);
            menu.priceContainer.SetActive(true);
            menu.priceText.Text = menu.priceTrain[current].ToString(CultureInfo.InvariantCulture);
        }
        menu.myTrains[a].SetActive(true);
        foreach (var s in menu.specsTrains) s.SetActive(false);
        menu.specsTrains[a].SetActive(true);
        SelectedTrain.instance?.Shown(menu.myTrains[a]);
    }

    /// <summary>Drives the train on show: on to the mode panel.</summary>
    public void Choose()
    {
        if (menu.IsLoading) return;
        Settings.SetInt(StoredKeys.Train, menu.currentTrain);
        menu.trainSelectionPanel.SetActive(false);
        menu.modePanel.SetActive(true);
    }

    /// <summary>Buys the train on show when the coins reach its price; otherwise says so and changes nothing.</summary>
    public void Buy()
    {
        if (menu.IsLoading || Owns(menu.currentTrain)) return;
        var c = Settings.GetInt(StoredKeys.Cash);
        menu.cash = c;
        var p = menu.priceTrain[menu.currentTrain];
        if (c < p)
        {
            if (lowCashText is not null)
            {
                lowCashText.Text = $"This train costs {p.ToString("N0", CultureInfo.InvariantCulture)} coins and you have {c.ToString("N0", CultureInfo.InvariantCulture)}. Win levels for more, or watch a short video for {ProgressRules.CoinsPerVideo} coins.";
            }
            menu.lowCashPanel.SetActive(true);
            return;
        }
        menu.cash = c - p;
        Settings.SetInt(StoredKeys.Cash, c - p);
        Settings.SetInt(StoredKeys.BuyTrain(menu.currentTrain), 1);
        Show(menu.currentTrain);
    }

    /// <summary>A short video for coins; the reward arrives later, once, if it is watched to the end.</summary>
    public void WatchForCoins()
    {
        if (menu.IsLoading) return;
        menu.Engine.RewardedVideos.Request(RewardKinds.Coins);
    }

    /// <summary>
    /// As the front end starts: train 0 is owned from the first run, and the stored train is on
    /// show (and the coins copied), so the garage opens on it.
    /// </summary>
    public void ShowStoredTrain()
    {
        if (!Settings.HasKey(StoredKeys.BuyTrain(0))) Settings.SetInt(StoredKeys.BuyTrain(0), 1);
        menu.currentTrain = StoredTrain();
        Show(menu.currentTrain);
        menu.cash = Settings.GetInt(StoredKeys.Cash);
    }

    /// <summary>A mission's buy-train button brought the player here: straight into the garage, once.</summary>
    public void ReturnFromGamePlay()
    {
        if (Settings.GetInt(StoredKeys.BuyTrainGamePlay) != 1) return;
        menu.mainPanel.SetActive(false);
        menu.trainSelectionPanel.SetActive(true);
        menu.cameraRig.SetTarget(menu.campos2);
        Settings.SetInt(StoredKeys.BuyTrainGamePlay, 0);
    }

    /// <summary>
    /// The stored train, as long as it is one of the garage's and owned; anything else (a damaged
    /// or hand-edited save) falls back to the first train, which is always owned, and says so.
    /// </summary>
    private int StoredTrain()
    {
        var stored = Settings.GetInt(StoredKeys.Train);
        if (stored >= 0 && stored < menu.myTrains.Length && Owns(stored)) return stored;
        menu.Engine.Log.Warn($"The stored \"{StoredKeys.Train}\" is {stored.ToString(CultureInfo.InvariantCulture)}, not a train the player owns; showing the first train instead.");
        return 0;
    }

    private bool Owns(int train) => Settings.GetInt(StoredKeys.BuyTrain(train)) == 1;
}
