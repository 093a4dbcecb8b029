/*
 * Builds the ordered table of InterCity missions in the same shape as the Career table: a route,
 * two numbers, a briefing and a sky. The sky is chosen here while rain and snow are zones inside
 * the route, so the two are set apart: CoastLine runs under Day yet has rain from 3300 to 4400.
 */
using Trackline.Content.Missions.Lines;
using static Trackline.Content.Routes.SkyKind;

namespace Trackline.Content.Missions;

/// <summary>InterCity: ten express runs, longer and faster, with fewer and bigger stations, and the turbo to use on the long straights.</summary>
internal static class CityLevels
{
    /// <summary>
    /// The briefing must agree with the route's switches, since it tells the player which way to
    /// steer. CapitalExpress shows the match: the crossing at 3000, the big junction at 4321.8 with
    /// both branches open and Take set to Left, Riverside Parkway at 5200, then the right-hand
    /// switch at 6626.1. Changing a Take or moving a stop there means rewording the text here.
    /// </summary>
    public static readonly IReadOnlyList<MissionLevel> All =
    [
        new(CoastalFirst.Route, 355, 600, "Your first express. Throttle up and follow the hints: horn, the switch to the right at Saltmarsh Junction, and the brake for Seabrook.", Morning),
        new(CoastLine.Route, 495, 800, "Board at Harbour Street, stop at Port Ellen, keep left at the first switch and right at the junction, then use the turbo on the way to Westcliff.", Day),
        new(NorthernExpress.Route, 545, 800, "The northern express: push the turbo on the long straights, stop at Ridgemoor, slow for the crossing, keep right and stop at Fellhaven.", Morning),
        new(CathedralCity.Route, 480, 900, "Into the cathedral city: mind the crossing in the suburbs, stop at Minster Park, bear right at the big junction and arrive at Chapel Hill.", Day),
        new(ForestFlyer.Route, 430, 900, "The forest flyer at dusk: through the tunnels, a stop at Hollin Wood, the left branch at the switch, and rain before Foxhill.", Dusk),
        new(HighlandNight.Route, 525, 1000, "Through the highlands by night: climb through Ben tunnel, keep left, stop at Braeside, keep right and watch the crossing on the way down to Lochend.", Night),
        new(AlpineExpress.Route, 440, 1000, "The alpine express in the snow: climb through Ice tunnel, keep right, stop at Icefall, keep left and come down through Summit tunnel to Highpeak.", Winter),
        new(SunsetCoast.Route, 580, 1100, "Along the sunset coast: Cliffside, the crossing, the right-hand switch, Sandy Cove and the left-hand switch, with the turbo to make up time before Sunset Pier.", Dusk),
        new(CapitalExpress.Route, 520, 1200, "The capital express in the rain: the crossing, the left branch at the big junction, Riverside Parkway, the right-hand switch and Airport Parkway on time.", Overcast),
        new(NightExpress.Route, 725, 1500, "The night express, the longest run of all: two crossings, Midvale and Westmoor, two switches and two tunnels before Harbourside. Bring it home on time.", Night),
    ];
}
