/*
 * Checks that DrawListReport.Kind drops trailing chunk coordinates and batch numbers from an
 * object's name.
 */
using Trackline.Desktop.Rendering;

namespace Trackline.Desktop.Tests;

public class DrawListReportTests
{
    /// <summary>
    /// Only the ending goes: "Level0.Wires0_-3" keeps its first 0, and "42" stays whole.
    /// </summary>
    [Theory]
    [InlineData("Scenery3_-2", "Scenery")]
    [InlineData("Ground-1_-1", "Ground")]
    [InlineData("Static batch Track (0, -4) #0", "Static batch Track")]
    [InlineData("Far group Scenery (-1, -3) #2", "Far group Scenery")]
    [InlineData("Level0.Wires0_-3", "Level0.Wires")]
    [InlineData("Wheelset", "Wheelset")]
    [InlineData("42", "42")]
    public void Objects_are_counted_by_kind_without_their_chunk_numbers(string name, string kind) =>
        Assert.Equal(kind, DrawListReport.Kind(name));
}
