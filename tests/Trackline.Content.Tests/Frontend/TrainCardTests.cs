using System.Globalization;
using System.Text.RegularExpressions;
using Trackline.Content.Trains;

namespace Trackline.Content.Tests.Frontend;

/// <summary>A train's card in the garage: its words name the same figures as its rows.</summary>
public sealed partial class TrainCardTests
{
    public static TheoryData<int> Trains => new(Enumerable.Range(0, TrainCatalog.All.Count));

    [Theory]
    [MemberData(nameof(Trains))]
    public void The_words_on_a_card_name_only_the_figures_its_rows_show(int train)
    {
        using var m = new MenuHost();
        m.Click("PlayButton");
        for (var i = 0; i < train; i++) m.Click("NextTrainButton");
        Assert.True(m.Shown("specsTrain" + train));
        var words = m.Text($"Spec{train}About");
        var rows = Enumerable.Range(0, 4).ToDictionary(r => m.Text($"Spec{train}Row{r}Name"), r => m.Text($"Spec{train}Row{r}Value"));
        var design = TrainCatalog.All[train];

        // Every figure with a unit in the words is the one in the row of that unit.
        var figures = FigureWithUnit().Matches(words);
        Assert.NotEmpty(figures);
        foreach (Match figure in figures)
        {
            var row = figure.Groups[2].Value switch { "kW" => "POWER", "t" => "MASS", _ => "TOP SPEED" };
            Assert.Equal(rows[row], figure.Value);
        }
        Assert.DoesNotMatch(@"\b(hp|MW|mph)\b", words);
        Assert.Contains(rows["POWER"], words);

        // Counted cars and coaches agree with the cars the card counts.
        var cars = int.Parse(rows["CARS"], CultureInfo.InvariantCulture);
        Assert.Equal(design.Cars.Count, cars);
        if (CarCount().Match(words) is { Success: true } carWords) Assert.Equal(TrainWords.Count(cars), carWords.Groups[1].Value.ToLowerInvariant());
        if (CoachCount().Match(words) is { Success: true } coachWords)
        {
            var locomotives = design.Cars.Count(c => c.DoorwaysPerSide == 0);
            Assert.Equal(TrainWords.Count(cars - locomotives), coachWords.Groups[1].Value);
        }
        Assert.True(CarCount().IsMatch(words) || CoachCount().IsMatch(words), $"\"{words}\" says nothing of the train's cars");
    }

    [Fact]
    public void A_trains_words_give_no_figure_of_their_own()
    {
        // Written with places for the figures only, so a figure changed in the record changes the words too.
        foreach (var design in TrainCatalog.All)
        {
            Assert.DoesNotMatch(@"\d", design.Words.Replace("Co-Co", "").Replace("Bo-Bo", ""));
            Assert.DoesNotMatch(new Regex(@"\b(one|two|three|four|five|six|seven|eight|nine|ten)\b", RegexOptions.IgnoreCase), design.Words);
            Assert.Equal(design.Figures.MassTonnes, design.Cars.Sum(c => c.MassTonnes), 0.01f);
        }
    }

    [Fact]
    public void A_line_with_a_place_no_figure_fills_is_refused()
    {
        var odd = TrainCatalog.CommuterUnit with { Words = "{Cars}-car unit, {horsepower}" };
        Assert.Throws<InvalidOperationException>(() => odd.Description);
    }

    [GeneratedRegex(@"(\d[\d,]*) (kW|t|km/h)\b")]
    private static partial Regex FigureWithUnit();

    [GeneratedRegex(@"\b([A-Za-z]+)-car\b")]
    private static partial Regex CarCount();

    [GeneratedRegex(@"\b(one|two|three|four|five|six|seven|eight|nine|ten|eleven|twelve|\d+) (?:[a-z]+ )?coaches\b")]
    private static partial Regex CoachCount();
}
