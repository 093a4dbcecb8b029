namespace Trackline.Desktop.Tests;

/// <summary>
/// Every test that opens the game's window shares one X display and runs one at a time, so two
/// classes never race for a display number or stop a server the other still draws on.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowTests.Display>
{
    public const string Name = "Window";
}
