/*
 * Builds the ordered table of Career missions. Each entry joins a route from the Lines classes
 * with two numbers, the briefing the player reads and a sky, whose bare names such as Morning come
 * from the static import of SkyKind. Track, stops, switches and weather zones stay in the route,
 * so an entry adds only what surrounds the run. First use of the table also initializes the route
 * classes it names, so an exception while building one route makes the whole table unusable.
 */
using Trackline.Content.Missions.Lines;
using static Trackline.Content.Routes.SkyKind;

namespace Trackline.Content.Missions;

/// <summary>
/// The Career: fifteen local and regional runs, each its own line, from the first lesson to the
/// last train home. Level 3 asks for the second train of the garage, level 9 for the third;
/// levels 5, 7 and 9 start the clock while the statement is still up.
/// </summary>
internal static class CareerLevels
{
    /// <summary>
    /// Order matters, because the level numbers in the summary are positions counted from zero:
    /// level 3 is AshdownForest, the fourth entry, with its bigger train, and levels 5, 7 and 9 are
    /// SuburbanRush, ValleyCommuter and NightMail, whose briefings say the clock is running.
    /// Inserting or moving an entry shifts those numbers. The second number never falls down the
    /// list, going from 300 to 1500. Briefings repeat stop names and turns as plain text, so
    /// renaming Larch Halt in its route needs the same edit here.
    /// </summary>
    public static readonly IReadOnlyList<MissionLevel> All =
    [
        new(FirstRun.Route, 145, 300, "Welcome aboard! Push the throttle up to get moving, then follow the hints: sound the horn, take the switch to the right and brake to stop at Meadow Halt.", Morning),
        new(MillbrookLocal.Route, 315, 400, "Open the doors at Millbrook and close them once everyone is aboard. Stop at Ashford Halt, take the left branch at the switch and stop at Kingsbridge.", Day),
        new(HillExpress.Route, 445, 500, "You are already away! Take over at the midpoint board, slow down for the level crossing, stop at Hollow Bridge and climb through Crow Hill tunnel to Ridgeway.", Day),
        new(AshdownForest.Route, 340, 600, "A bigger train for the forest line. Leave Ashdown, stop at Oakhurst, keep right at the junction in the woods and run through Beacon tunnel to Pinecross.", Overcast),
        new(RiversideTown.Route, 405, 650, "The evening service across town: board at Riverside, mind the level crossing, keep right at the gasworks and call at Bridge Street and Market Square before the Town Hall.", Dusk),
        new(SuburbanRush.Route, 330, 700, "Rush hour, and every seat is taken. The clock is already running: stop at Greenway, keep right, wait for the cars at the crossing and get them to Northgate.", Morning),
        new(HarbourShuttle.Route, 250, 800, "Open the doors at Harbour Quay and let the passengers aboard, then bear right at the harbour junction, call at the Lighthouse and finish at the Fishmarket.", Day),
        new(ValleyCommuter.Route, 345, 850, "A full train and the clock is ticking from the start. Climb to Hillside, keep right at the top, run through Scar tunnel, mind the crossing and roll down to Valley Bottom.", Dusk),
        new(MoorlandLine.Route, 350, 900, "Rain on the moor. Take the left branch out of Moorside (the old line ends at the rocks), stop at Heathfield, keep right and bring them to Crag Top.", Overcast),
        new(NightMail.Route, 310, 1000, "The night mail needs a strong train and the clock is already running. Mind the crossing, stop at Fieldgate, take the left branch and reach Market Town.", Night),
        new(SnowHalt.Route, 235, 1000, "A short train in the snow. Take the left branch at Frostham Junction, call at Icebridge and stop at Winterfold.", Winter),
        new(PinewoodJunction.Route, 365, 1100, "Deep in the forest: keep right out of Pinewood, stop at Larch Halt, bear left at the big junction, then Cone Cross and the Timberyard.", Morning),
        new(LakesideEvening.Route, 425, 1200, "An evening by the lake: watch the crossing at the marina, stop at Boathouse and Pier Head, keep right at the switch and finish at the Sailing Club.", Dusk),
        new(MountainPass.Route, 305, 1300, "Over the pass in the snow: climb through Glen tunnel, keep left at the top, stop at Snowgate, keep right and descend to the Pass Inn.", Winter),
        new(LastTrainHome.Route, 435, 1500, "The last train home. Call at Ashby and Brookfield, take the left branch, then the right one past the crossing, and bring everyone to Home Halt.", Night),
    ];
}
