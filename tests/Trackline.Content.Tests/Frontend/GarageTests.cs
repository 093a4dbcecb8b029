/*
 * Drives the train showroom by button presses in the headless front end and checks both what is
 * shown and what the settings store holds. A test seeds coins and owned trains before the front
 * end starts, walks to a train with the next and previous buttons, then buys, selects or works its
 * doors. Videos are scripted: a press makes the request, the test decides whether it was watched
 * or skipped, and the coins are read after the host has stepped.
 */
using Trackline.Content.Trains;
using Trackline.Game.Progress;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Tests.Frontend;

public sealed class GarageTests
{
    /// <summary>
    /// The seeding action runs before the front end is loaded, so the menu starts from those
    /// values. The caller must dispose the host, which also checks the values written during the
    /// test.
    /// </summary>
    private static MenuHost Garage(Action<Platform.Settings.ISettingsStore>? store = null)
    {
        var m = new MenuHost(store);
        m.Click("PlayButton");
        return m;
    }

    private static void ShowsOnly(MenuHost m, int train)
    {
        // Goes through the whole catalogue, so a train left visible beside the right one fails as
        // surely as a missing one; model and specs must agree.
        for (var i = 0; i < TrainCatalog.All.Count; i++)
        {
            Assert.Equal(i == train, m.Shown("ShowroomTrain" + i));
            Assert.Equal(i == train, m.Shown("specsTrain" + i));
        }
    }

    [Fact]
    public void Browsing_wraps_round_both_ways()
    {
        using var m = Garage();
        var last = TrainCatalog.All.Count - 1;
        // One step back from train 0 must land on Count - 1, and the next step forward must return
        // to 0.
        m.Click("PrevTrainButton");
        Assert.Equal(last, m.Menu.currentTrain);
        ShowsOnly(m, last);
        m.Click("NextTrainButton");
        Assert.Equal(0, m.Menu.currentTrain);
        ShowsOnly(m, 0);
        m.Click("NextTrainButton");
        ShowsOnly(m, 1);
    }

    [Fact]
    public void A_train_not_owned_shows_its_price_and_the_buy_button_and_leaves_the_chosen_train()
    {
        using var m = Garage();
        m.Click("NextTrainButton");
        Assert.True(m.Shown("buy"));
        Assert.False(m.Shown("select"));
        Assert.True(m.Shown("priceContainer"));
        Assert.True(m.Shown("PriceLock"));
        Assert.Equal(TrainPrices.All[1].ToString(System.Globalization.CultureInfo.InvariantCulture), m.Text("priceText"));
        // Train 0 is still the stored choice: looking at a train that is not owned must not select
        // it.
        Assert.Equal(0, m.Settings.GetInt(StoredKeys.Train));
    }

    [Fact]
    public void Browsing_to_an_owned_train_makes_it_the_chosen_one()
    {
        // Only train 2 is seeded as owned, so the first press passes over train 1 without choosing
        // it and the second press stores 2, before select is clicked.
        using var m = Garage(s => s.SetInt(StoredKeys.BuyTrain(2), 1));
        m.Click("NextTrainButton");
        m.Click("NextTrainButton");
        Assert.Equal(2, m.Settings.GetInt(StoredKeys.Train));
        Assert.True(m.Shown("select"));
        m.Click("select");
        Assert.True(m.Shown("modePanel"));
        Assert.False(m.Shown("trainSelectionPanel"));
        Assert.Equal(2, m.Settings.GetInt(StoredKeys.Train));
    }

    [Fact]
    public void Coins_exactly_the_price_buy_the_train_and_leave_nothing()
    {
        var price = TrainPrices.All[1];
        using var m = Garage(s => s.SetInt(StoredKeys.Cash, price));
        m.Click("NextTrainButton");
        m.Click("buy");
        Assert.Equal(0, m.Settings.GetInt(StoredKeys.Cash));
        Assert.Equal(1, m.Settings.GetInt(StoredKeys.BuyTrain(1)));
        Assert.Equal(1, m.Settings.GetInt(StoredKeys.Train));
        Assert.Equal(0, m.Menu.cash);
        // The stored coins and the menu's own count are checked straight after the purchase; the
        // label is read after a further frame.
        m.Host.Step();
        Assert.Equal("0", m.Text("coinsText"));
        Assert.True(m.Shown("select"));
        Assert.False(m.Shown("buy"));
        Assert.False(m.Shown("priceContainer"));
        Assert.False(m.Shown("lowCashPanel"));
    }

    [Fact]
    public void One_coin_short_opens_the_low_coins_panel_and_changes_nothing()
    {
        var price = TrainPrices.All[1];
        using var m = Garage(s => s.SetInt(StoredKeys.Cash, price - 1));
        m.Click("NextTrainButton");
        m.Click("buy");
        Assert.True(m.Shown("lowCashPanel"));
        Assert.Equal(price - 1, m.Settings.GetInt(StoredKeys.Cash));
        // The key must be absent, not merely 0: a refused purchase writes nothing for the train.
        Assert.False(m.Settings.HasKey(StoredKeys.BuyTrain(1)));
        Assert.Equal(0, m.Settings.GetInt(StoredKeys.Train));
        Assert.Contains("1,000 coins", m.Text("lowCashText"));
        m.Click("LowCashClose");
        Assert.False(m.Shown("lowCashPanel"));
        Assert.True(m.Shown("buy"));
    }

    [Fact]
    public void A_watched_coins_video_shows_200_more_within_a_frame_and_a_skipped_one_nothing()
    {
        using var m = Garage(s => s.SetInt(StoredKeys.Cash, 50));
        m.Click("VideoButton");
        Assert.Equal([RewardKinds.Coins], m.Videos.Requests);
        m.Videos.Skip();
        // Several frames pass so that a payment arriving late would also be caught.
        m.Host.Step(3);
        Assert.Equal(50, m.Settings.GetInt(StoredKeys.Cash));

        m.Click("VideoButton");
        m.Videos.Watch();
        m.Host.Step();
        Assert.Equal(250, m.Settings.GetInt(StoredKeys.Cash));
        Assert.Equal("250", m.Text("coinsText"));
        // The reward takes 50 to 250 once; further frames must not pay it again, which would show
        // as 450.
        m.Host.Step(3);
        Assert.Equal(250, m.Settings.GetInt(StoredKeys.Cash));
    }

    [Fact]
    public void The_low_coins_panel_offers_the_video_and_its_reward_buys_the_train()
    {
        var price = TrainPrices.All[1];
        // Starts exactly one reward short: the first buy opens the panel, the video adds 200, and
        // the second buy spends the full price down to 0.
        using var m = Garage(s => s.SetInt(StoredKeys.Cash, price - 200));
        m.Click("NextTrainButton");
        m.Click("buy");
        m.Click("LowCashVideo");
        Assert.False(m.Shown("lowCashPanel"));
        m.Videos.Watch();
        m.Host.Step();
        m.Click("buy");
        Assert.Equal(1, m.Settings.GetInt(StoredKeys.BuyTrain(1)));
        Assert.Equal(0, m.Settings.GetInt(StoredKeys.Cash));
    }

    [Fact]
    public void A_hints_reward_outside_the_puzzle_gives_no_coins()
    {
        using var m = Garage();
        // Asks the engine for the hints reward directly, since the request must not come from the
        // menu's coin buttons.
        m.Host.Engine.RewardedVideos.Request(RewardKinds.Hints);
        m.Videos.Watch();
        m.Host.Step(2);
        Assert.Equal(0, m.Settings.GetInt(StoredKeys.Cash));
    }

    [Fact]
    public void Coins_rewards_are_paid_once_however_often_the_front_end_is_opened()
    {
        using var m = Garage();
        // Loads the front end a second time in the same engine. If the first opening still
        // answered rewards as well, one video would pay 400 instead of 200.
        m.Host.Engine.Scenes.Load(SceneNames.MainMeny);
        m.Host.Step(2);
        m.Click("PlayButton");
        m.Click("VideoButton");
        m.Videos.Watch();
        m.Host.Step();
        Assert.Equal(200, m.Settings.GetInt(StoredKeys.Cash));
    }

    [Fact]
    public void The_door_button_works_the_doors_of_the_train_on_show_and_browsing_on_closes_them()
    {
        using var m = Garage(s => s.SetInt(StoredKeys.BuyTrain(1), 1));
        m.Host.Step();
        Assert.True(m.Shown("DoorsButton")); // the diesel's coaches have doors, though its locomotive has none
        m.Click("NextTrainButton");
        m.Host.Step();
        Assert.True(m.Shown("DoorsButton"));
        m.Click("DoorsButton");
        // The animator is fetched while train 1 is on show and kept, so its triggers can still be
        // read after browsing on. The list accumulates, hence both names in the second check.
        var doors = m.Host.Engine.Find("ShowroomTrain1")!.GetComponentInChildren<Animator>()!;
        Assert.Equal(["DoorOpen"], doors.TriggersFired);
        Assert.Equal("CLOSE DOORS", m.Text("DoorsButtonText"));
        m.Click("NextTrainButton"); // browsing on closes the doors left open
        Assert.Equal(["DoorOpen", "DoorClose"], doors.TriggersFired);
        Assert.Equal("OPEN DOORS", m.Text("DoorsButtonText"));
    }
}
