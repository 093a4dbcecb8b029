using System.Globalization;

namespace Trackline.Content.Trains;

/// <summary>
/// How a train's figures read, on its garage card and in the line about it. Both go through
/// here, so the words can never say other figures than the card: a train's line is written with
/// places for its figures ("{power}", "{cars}", ...) that are filled from its own record.
/// </summary>
internal static class TrainWords
{
    private static readonly string[] Small = ["no", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "eleven", "twelve"];

    public static string Power(float kilowatts) => $"{Number(kilowatts)} kW";

    public static string Mass(float tonnes) => $"{Number(tonnes)} t";

    public static string Speed(float kmh) => $"{Number(kmh)} km/h";

    /// <summary>A count as a word ("three"), or in figures past twelve.</summary>
    public static string Count(int n) => n >= 0 && n < Small.Length ? Small[n] : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The line about <paramref name="design"/>: its <see cref="TrainDesign.Words"/> with every
    /// place filled in. A capitalised place ("{Cars}") starts with a capital letter.
    /// </summary>
    public static string Describe(TrainDesign design)
    {
        var text = design.Words;
        foreach (var (place, value) in Places(design))
        {
            text = text.Replace("{" + place + "}", value, StringComparison.Ordinal)
                .Replace("{" + char.ToUpperInvariant(place[0]) + place[1..] + "}", char.ToUpperInvariant(value[0]) + value[1..], StringComparison.Ordinal);
        }
        if (text.Contains('{') || text.Contains('}')) throw new InvalidOperationException($"The line about {design.Name} has a place no figure fills: \"{design.Words}\".");
        return text;
    }

    /// <summary>The figures a train's line may name, each by the place it fills.</summary>
    private static IEnumerable<(string Place, string Value)> Places(TrainDesign design)
    {
        yield return ("power", Power(design.Figures.PowerKw));
        yield return ("mass", Mass(design.Figures.MassTonnes));
        yield return ("top speed", Speed(design.Figures.DesignSpeedKmh));
        yield return ("cars", Count(design.Cars.Count));
        yield return ("coaches", Count(design.Cars.Count(c => c.DoorwaysPerSide > 0)));
        yield return ("doors", Count(design.Cars.FirstOrDefault(c => c.DoorwaysPerSide > 0)?.DoorwaysPerSide ?? 0));
    }

    private static string Number(float value) => MathF.Round(value).ToString("N0", CultureInfo.InvariantCulture);
}
