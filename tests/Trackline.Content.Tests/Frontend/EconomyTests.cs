using Trackline.Content.Missions;
using Trackline.Content.Trains;

namespace Trackline.Content.Tests.Frontend;

public sealed class EconomyTests
{
    private static int Career(int from, int to) => CareerLevels.All.Skip(from).Take(to - from + 1).Sum(l => l.Reward);

    [Fact]
    public void Every_train_has_a_price_and_the_first_is_free()
    {
        Assert.Equal(TrainCatalog.All.Count, TrainPrices.All.Count);
        Assert.Equal(0, TrainPrices.All[0]);
    }

    [Fact]
    public void A_player_who_wins_each_career_level_once_can_buy_each_train_before_a_level_asks_for_it()
    {
        // The fourth Career level (index 3) asks for the second train, the tenth (index 9) for the third.
        Assert.True(Career(0, 2) >= TrainPrices.All[1], $"levels 0-2 pay {Career(0, 2)}, the second train costs {TrainPrices.All[1]}");
        Assert.True(Career(0, 8) - TrainPrices.All[1] >= TrainPrices.All[2], $"levels 0-8 pay {Career(0, 8)}");
    }

    [Fact]
    public void Even_missing_a_station_on_every_level_a_player_can_buy_the_third_train_before_career_level_9()
    {
        // The worst careful player: every level with stations on the way pays 200 less for one of them missed.
        static int Paid(MissionLevel l) => l.Reward - (l.Route.Stops.Count > 0 ? 200 : 0);
        var career = CareerLevels.All.Take(9).Sum(Paid);
        var withCity = career;
        var cityLevels = 0;
        while (withCity < TrainPrices.All[1] + TrainPrices.All[2] && cityLevels < CityLevels.All.Count) withCity += Paid(CityLevels.All[cityLevels++]);
        Assert.True(withCity >= TrainPrices.All[1] + TrainPrices.All[2],
            $"Career 0-8 pay {career} with a station missed on each, and the first {cityLevels} InterCity levels bring it to {withCity}; the second and third trains cost {TrainPrices.All[1] + TrainPrices.All[2]}");
        // The express runs it takes are the first ones, open from the start.
        Assert.InRange(cityLevels, 0, 3);
    }

    [Fact]
    public void The_last_two_trains_cost_more_and_stay_within_what_the_driving_modes_pay()
    {
        Assert.True(TrainPrices.All[3] > TrainPrices.All[2]);
        Assert.True(TrainPrices.All[4] > TrainPrices.All[3]);
        var all = Career(0, 14) + CityLevels.All.Sum(l => l.Reward);
        Assert.True(all >= TrainPrices.All.Sum(), $"Career and InterCity pay {all}, the trains cost {TrainPrices.All.Sum()}");
    }
}
