/*
 * Runs the garage, where the player browses trains, chooses one or buys one. Browsing moves
 * currentTrain and hands it to spawnTrain, which redraws the model, specs and buttons from the
 * stored ownership. Buying updates the stored coins and ownership, then goes through spawnTrain
 * again so the screen follows the store. Choosing leads on to the mode panel.
 */
using System.Globalization;
using Trackline.Game.Progress;

namespace Trackline.Game.Frontend;

public sealed partial class MainMeny
{
    public void TrainSelection()
    {
        if (_loading) return;
        cameraRig.SetTarget(campos2);
        mainPanel.SetActive(false);
        trainSelectionPanel.SetActive(true);
    }

    /// <summary>
    /// Leaving stores nothing, so after looking at a train not owned the stored choice is still the
    /// last owned one shown.
    /// </summary>
    public void BackTrainSelection()
    {
        if (_loading) return;
        cameraRig.SetTarget(campos1);
        trainSelectionPanel.SetActive(false);
        mainPanel.SetActive(true);
    }

    public void nextTrain()
    {
        if (_loading) return;
        if (currentTrain < myTrains.Length - 1) currentTrain++;
        else currentTrain = 0;
        spawnTrain(currentTrain);
    }

    /// <summary>
    /// Wraps at the front: with 3 trains, index 0 drops to -1 and becomes 2.
    /// </summary>
    public void prevTrain()
    {
        if (_loading) return;
        currentTrain--;
        if (currentTrain < 0) currentTrain = myTrains.Length - 1;
        spawnTrain(currentTrain);
    }

    /// <summary>Shows train <paramref name="a"/>; a train the player owns becomes the chosen one at once.</summary>
    public void spawnTrain(int a)
    {
        foreach (var t in myTrains) t.SetActive(false);
        // Ownership, price and the stored choice come from currentTrain while the model and specs
        // come from a, so callers set currentTrain first and pass the same value.
        if (Owns(currentTrain))
        {
            select.SetActive(true);
            buy.SetActive(false);
            priceContainer.SetActive(false);
            Settings.SetInt(StoredKeys.Train, currentTrain);
        }
        else
        {
            select.SetActive(false);
            buy.SetActive(true);
            priceContainer.SetActive(true);
            priceText.Text = priceTrain[currentTrain].ToString(CultureInfo.InvariantCulture);
        }
        myTrains[a].SetActive(true);
        foreach (var s in specsTrains) s.SetActive(false);
        specsTrains[a].SetActive(true);
        SelectedTrain.instance?.Shown(myTrains[a]);
    }

    public void SelectTrain()
    {
        if (_loading) return;
        Settings.SetInt(StoredKeys.Train, currentTrain);
        trainSelectionPanel.SetActive(false);
        modePanel.SetActive(true);
    }

    /// <summary>Buys the train on show when the coins reach its price; otherwise says so and changes nothing.</summary>
    public void BuyTrain()
    {
        if (_loading || Owns(currentTrain)) return;
        // Read from the store, not from the cash field, because a video reward adds coins to the
        // stored value only.
        var c = Settings.GetInt(StoredKeys.Cash);
        cash = c;
        var p = priceTrain[currentTrain];
        if (c < p)
        {
            if (lowCashText is not null)
            {
                lowCashText.Text = $"This train costs {p.ToString("N0", CultureInfo.InvariantCulture)} coins and you have {c.ToString("N0", CultureInfo.InvariantCulture)}. Win levels for more, or watch a short video for {ProgressRules.CoinsPerVideo} coins.";
            }
            lowCashPanel.SetActive(true);
            return;
        }
        cash = c - p;
        Settings.SetInt(StoredKeys.Cash, c - p);
        Settings.SetInt(StoredKeys.BuyTrain(currentTrain), 1);
        // Runs after the ownership is stored, so it now takes the owned branch: select replaces
        // buy and the train becomes the stored choice.
        spawnTrain(currentTrain);
    }

    /// <summary>A short video for coins; the reward arrives later, once, if it is watched to the end.</summary>
    public void Rewardvideo()
    {
        if (_loading) return;
        Engine.RewardedVideos.Request(RewardKinds.Coins);
    }
}
