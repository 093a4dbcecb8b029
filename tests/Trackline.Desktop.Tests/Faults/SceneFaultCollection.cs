namespace Trackline.Desktop.Tests.Faults;

/// <summary>
/// The fault runs over every scene go one at a time: the puzzle's hint listeners are class-wide, so
/// two puzzle scenes on two threads would hear each other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SceneFaultCollection
{
    public const string Name = "Scene faults";
}
