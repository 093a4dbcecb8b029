/*
 * Opens the puzzle scene with its registered levels and checks that four pack cards show and level
 * 1 starts by clicks.
 */
namespace Trackline.Content.Tests.Puzzle;

public sealed class PuzzleSceneSmokeTests
{
    [Fact]
    public void OpensOnThePackList()
    {
        using var p = new PuzzleHost();
        Assert.True(p.Manager.packPanel.ActiveInHierarchy);
        Assert.Equal(4, p.Manager.packPanel.Transform.Find("ButtonsPanel")!.ChildCount);
        p.OpenLevel(1, 1);
        Assert.True(p.Manager.IsPlaying);
    }
}
