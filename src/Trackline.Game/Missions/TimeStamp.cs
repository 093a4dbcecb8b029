using Trackline.Platform.Core;

namespace Trackline.Game.Missions;

/// <summary>Reads the machine's memory size when its scene starts and keeps nothing of it.</summary>
public sealed class TimeStamp : Component
{
    protected override void Start() => _ = Engine.Application.PhysicalMemoryMb;
}
