using Trackline.Content.Routes.Description;
using Trackline.Platform.Core;

namespace Trackline.Content.Routes;

/// <summary>Marks a station's stop zone with the side its platform is on.</summary>
internal sealed class StationSide : Component
{
    public Side Side { get; set; } = Side.Left;
}
