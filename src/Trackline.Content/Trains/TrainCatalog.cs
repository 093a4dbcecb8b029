using Trackline.Platform.Rendering;
using Trackline.Rail;

namespace Trackline.Content.Trains;

/// <summary>
/// The five trains of the game, in garage order. Figures follow real trains of each kind:
/// masses, power at the rail, starting tractive effort and Davis resistance of the same order as
/// published for them; every one can run at the 190 km/h the turbo asks for on level track. The
/// line about each train names its figures only by their places, so the garage's words and its
/// card read the same record.
/// </summary>
/// <remarks>
/// The prices: the first train is the player's from the start. The second is in reach after the
/// first three Career runs (1,200 coins, a missed stop's fine to spare), just when the fourth
/// Career level asks for it; the third with what is left after the first nine, before the tenth
/// asks for it. The fourth is in reach once the whole Career is won, the last once InterCity is too.
/// </remarks>
internal static class TrainCatalog
{
    /// <summary>
    /// Keeps the livery tables short by building a colour from red, green and blue bytes; a
    /// constant outside 0 to 255 does not compile. Livery takes eight of these by position: Body,
    /// Upper, Roof, Skirt, Accent, Door, Nose, Seat. They share one type, so two swapped entries
    /// still compile and only show as wrong paint. In the diesel's livery, for example, the seventh
    /// colour, 236, 190, 30, is the yellow Nose, and the sixth repeats the first, 34, 84, 58, so
    /// its doors match the body.
    /// </summary>
    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    /// <summary>A 1960s Co-Co diesel-electric express locomotive with three coaches.</summary>
    public static readonly TrainDesign HeritageDiesel = new(
        "Heritage Diesel",
        "Co-Co express diesel-electric, {power}, with {coaches} coaches",
        new TractionFigures
        {
            MassTonnes = 202f,
            AdhesiveMassTonnes = 100f,
            PowerKw = 2000f,
            MaxTractiveEffortKn = 222f,
            DavisA = 2800f,
            DavisB = 60f,
            DavisC = 5.5f,
            RotatingMassFactor = 1.08f,
            ServiceBrake = 0.9f,
            DesignSpeedKmh = 160f,
        },
        new Livery(C(34, 84, 58), C(96, 150, 104), C(80, 82, 84), C(36, 36, 38), C(220, 200, 150), C(34, 84, 58), C(236, 190, 30), C(150, 40, 40)),
        new[]
        {
            new CarDesign("Locomotive", CarStyle.HeritageLoco, 21.2f, 14.0f, 100f, 0, CabFront: true, CabRear: true, AxlesPerBogie: 3),
            new CarDesign("Coach1", CarStyle.HeritageCoach, 20.1f, 14.2f, 34f, 2),
            new CarDesign("Coach2", CarStyle.HeritageCoach, 20.1f, 14.2f, 34f, 2),
            new CarDesign("Coach3", CarStyle.HeritageCoach, 20.1f, 14.2f, 34f, 2),
        })
    {
        Price = 0,
        BoardColour = C(70, 170, 96),
    };

    /// <summary>A four-car suburban electric multiple unit: 150 kN to 50 km/h, then 2 MW.</summary>
    public static readonly TrainDesign CommuterUnit = new(
        "Commuter Unit",
        "{Cars}-car suburban electric unit, {power}, {doors} doors a side",
        new TractionFigures
        {
            MassTonnes = 140f,
            AdhesiveMassTonnes = 76f,
            PowerKw = 2000f,
            MaxTractiveEffortKn = 150f,
            DavisA = 2600f,
            DavisB = 80f,
            DavisC = 6.3f,
            RotatingMassFactor = 1.08f,
            ServiceBrake = 1.0f,
            DesignSpeedKmh = 160f,
        },
        new Livery(C(232, 234, 236), C(232, 234, 236), C(150, 152, 156), C(40, 42, 46), C(30, 78, 160), C(250, 200, 30), C(250, 200, 30), C(40, 70, 140)),
        new[]
        {
            new CarDesign("DrivingMotor", CarStyle.Commuter, 20f, 14f, 38f, 3, CabFront: true),
            new CarDesign("Trailer1", CarStyle.Commuter, 20f, 14f, 32f, 3, Pantograph: true),
            new CarDesign("Trailer2", CarStyle.Commuter, 20f, 14f, 32f, 3),
            new CarDesign("DrivingMotorRear", CarStyle.Commuter, 20f, 14f, 38f, 3, CabRear: true),
        })
    {
        Price = 1000,
        BoardColour = C(250, 200, 30),
    };

    /// <summary>A 6.4 MW Bo-Bo electric locomotive with seven intercity coaches, about 430 t.</summary>
    public static readonly TrainDesign IntercityExpress = new(
        "Intercity Express",
        "Bo-Bo electric locomotive, {power}, with {coaches} intercity coaches",
        new TractionFigures
        {
            MassTonnes = 429f,
            AdhesiveMassTonnes = 86f,
            PowerKw = 6400f,
            MaxTractiveEffortKn = 300f,
            DavisA = 5500f,
            DavisB = 110f,
            DavisC = 9.0f,
            RotatingMassFactor = 1.06f,
            ServiceBrake = 0.9f,
            DesignSpeedKmh = 200f,
        },
        new Livery(C(236, 236, 232), C(236, 236, 232), C(120, 124, 128), C(44, 44, 48), C(196, 30, 40), C(196, 30, 40), C(196, 30, 40), C(120, 30, 40)),
        new[]
        {
            new CarDesign("Locomotive", CarStyle.ElectricLoco, 19.1f, 9.9f, 86f, 0, CabFront: true, CabRear: true, Pantograph: true),
            new CarDesign("Coach1", CarStyle.IntercityCoach, 26.4f, 19f, 49f, 2),
            new CarDesign("Coach2", CarStyle.IntercityCoach, 26.4f, 19f, 49f, 2),
            new CarDesign("Coach3", CarStyle.IntercityCoach, 26.4f, 19f, 49f, 2),
            new CarDesign("Coach4", CarStyle.IntercityCoach, 26.4f, 19f, 49f, 2),
            new CarDesign("Coach5", CarStyle.IntercityCoach, 26.4f, 19f, 49f, 2),
            new CarDesign("Coach6", CarStyle.IntercityCoach, 26.4f, 19f, 49f, 2),
            new CarDesign("Coach7", CarStyle.IntercityCoach, 26.4f, 19f, 49f, 2),
        })
    {
        Price = 4000,
        BoardColour = C(214, 48, 54),
    };

    /// <summary>A four-car double-deck regional electric unit, 4 MW.</summary>
    public static readonly TrainDesign DoubleDeckUnit = new(
        "Double-Deck Unit",
        "{Cars}-car double-deck regional electric unit, {power}",
        new TractionFigures
        {
            MassTonnes = 220f,
            AdhesiveMassTonnes = 120f,
            PowerKw = 4000f,
            MaxTractiveEffortKn = 250f,
            DavisA = 3400f,
            DavisB = 90f,
            DavisC = 7.6f,
            RotatingMassFactor = 1.07f,
            ServiceBrake = 1.0f,
            DesignSpeedKmh = 200f,
        },
        new Livery(C(236, 238, 240), C(236, 238, 240), C(140, 144, 150), C(40, 42, 46), C(22, 96, 170), C(200, 36, 44), C(22, 96, 170), C(30, 90, 150)),
        new[]
        {
            new CarDesign("CabCar", CarStyle.DoubleDeck, 26.5f, 19f, 60f, 2, CabFront: true, Pantograph: true),
            new CarDesign("Middle1", CarStyle.DoubleDeck, 26f, 19f, 50f, 2),
            new CarDesign("Middle2", CarStyle.DoubleDeck, 26f, 19f, 50f, 2),
            new CarDesign("CabCarRear", CarStyle.DoubleDeck, 26.5f, 19f, 60f, 2, CabRear: true, Pantograph: true),
        })
    {
        Price = 7000,
        BoardColour = C(52, 128, 220),
    };

    /// <summary>An eight-car distributed-power high-speed unit, 8 MW, about 420 t.</summary>
    public static readonly TrainDesign HighSpeedTrain = new(
        "High-Speed Train",
        "{Cars}-car high-speed electric unit, {power}, {top speed}",
        new TractionFigures
        {
            MassTonnes = 420f,
            AdhesiveMassTonnes = 210f,
            PowerKw = 8000f,
            MaxTractiveEffortKn = 300f,
            DavisA = 4500f,
            DavisB = 95f,
            DavisC = 7.2f,
            RotatingMassFactor = 1.04f,
            ServiceBrake = 1.1f,
            DesignSpeedKmh = 300f,
        },
        new Livery(C(244, 244, 244), C(244, 244, 244), C(210, 212, 216), C(70, 72, 76), C(200, 24, 36), C(220, 222, 226), C(244, 244, 244), C(60, 60, 70)),
        new[]
        {
            new CarDesign("EndCar", CarStyle.HighSpeed, 25.8f, 17.4f, 55f, 1, CabFront: true),
            new CarDesign("Car2", CarStyle.HighSpeed, 24.8f, 17.4f, 52f, 1, Pantograph: true),
            new CarDesign("Car3", CarStyle.HighSpeed, 24.8f, 17.4f, 51f, 1),
            new CarDesign("Car4", CarStyle.HighSpeed, 24.8f, 17.4f, 51f, 1),
            new CarDesign("Car5", CarStyle.HighSpeed, 24.8f, 17.4f, 51f, 1),
            new CarDesign("Car6", CarStyle.HighSpeed, 24.8f, 17.4f, 51f, 1),
            new CarDesign("Car7", CarStyle.HighSpeed, 24.8f, 17.4f, 52f, 1, Pantograph: true),
            new CarDesign("EndCarRear", CarStyle.HighSpeed, 25.8f, 17.4f, 57f, 1, CabRear: true),
        })
    {
        Price = 10000,
        BoardColour = C(226, 228, 234),
    };

    /// <summary>
    /// The trains in garage order, as the stored "Train" index counts them. A train more is its
    /// design above and its place here: the garage, the scenes and the stored bounds follow.
    /// </summary>
    public static readonly IReadOnlyList<TrainDesign> All = new[] { HeritageDiesel, CommuterUnit, IntercityExpress, DoubleDeckUnit, HighSpeedTrain };
}
