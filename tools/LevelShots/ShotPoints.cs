/*
 * Lists the drives that Program.cs plans and photographs, in the order it works through them. Mode
 * and level together name the output file, so each pair may appear only once, or two runs would
 * write the same picture. The train is part of the drive: it goes into both the planning run and
 * the windowed one.
 */
using Trackline.Game.Progress;

namespace Trackline.Tools.LevelShots;

/// <summary>The place on each level's line that shows what that level is about.</summary>
public static class ShotPoints
{
    private const int C = DrivingMode.Career;
    private const int I = DrivingMode.InterCity;

    /// <summary>
    /// The third value is a chainage in metres along the line, and the picture comes from the first
    /// frame in which the train has reached or passed it. It must be reachable within Plan's frame
    /// limit, or Plan throws. The text is only printed to the console: Career level 3 prints its
    /// forest cutting line and saves Career3.png at 2010 m.
    /// </summary>
    public static readonly IReadOnlyList<ShotPoint> All =
    [
        new(C, 0, 540, 1, "the switch to the right with its signal, cows in the field"),
        new(C, 1, 1190, 0, "running into Ashford Halt, its platform on the right"),
        new(C, 2, 760, 3, "the level crossing ahead with the cars crossing"),
        new(C, 3, 2010, 1, "the forest cutting at Beacon tunnel's portal"),
        new(C, 4, 1290, 4, "Bridge Street among the terraces of the town"),
        new(C, 5, 1180, 3, "Greenway in the suburbs in the morning"),
        new(C, 6, 1230, 2, "the harbour line along the sea to the Lighthouse"),
        new(C, 7, 1620, 1, "Scar tunnel's portal in the hills at dusk"),
        new(C, 8, 2700, 3, "the moor in the rain"),
        new(C, 9, 1330, 2, "Fieldgate station at night"),
        new(C, 10, 1230, 0, "Icebridge in the snow with the short train"),
        new(C, 11, 1850, 4, "the three-way junction in the forest"),
        new(C, 12, 1720, 3, "Boathouse by the water at dusk"),
        new(C, 13, 780, 2, "the snowy climb to Glen tunnel"),
        new(C, 14, 3580, 4, "Brookfield at night, the last train home"),
        new(I, 0, 900, 4, "the coast line's first straight by the sea"),
        new(I, 1, 3620, 2, "rain over the headland before the tunnel"),
        new(I, 2, 2900, 4, "Ridgemoor on the northern express"),
        new(I, 3, 2500, 3, "Minster Park in the cathedral city"),
        new(I, 4, 1020, 4, "Greenwood tunnel in the forest at dusk"),
        new(I, 5, 3900, 2, "Braeside in the highlands at night"),
        new(I, 6, 3400, 4, "Icefall in the alpine snow"),
        new(I, 7, 2900, 3, "Cliffside on the sunset coast"),
        new(I, 8, 5100, 4, "Riverside Parkway in the rain"),
        new(I, 9, 2900, 2, "Midvale on the night express"),
    ];
}
