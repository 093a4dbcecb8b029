/*
 * Checks how a resource path is resolved: an exact registration is returned as is, a prefix loader
 * may build a template or decline with null, and any other path gives null.
 */
using Trackline.Platform.Core;
using Trackline.Platform.Resources;

namespace Trackline.Platform.Tests.Core;

public class ResourceLibraryTests
{
    [Fact]
    public void Paths_are_found_exactly_or_through_a_prefix_loader_and_anything_else_is_missing()
    {
        var library = new ResourceLibrary();
        var hint = new Template("Hint", s => s.CreateObject("Hint"));
        library.Register("LevelPack_1/Level_1/Hint", hint);
        library.RegisterPrefix("LevelPack_", path => path.EndsWith("/Board", StringComparison.Ordinal) ? new Template(path, s => s.CreateObject("Board")) : null);

        Assert.Same(hint, library.Load("LevelPack_1/Level_1/Hint"));
        Assert.Equal("LevelPack_3/Level_12/Board", library.Load("LevelPack_3/Level_12/Board")!.Name);
        // The prefix matches but the loader returns null, so the result is missing, not an error.
        Assert.Null(library.Load("LevelPack_3/Level_12/Hint"));
        Assert.Null(library.Load("levelpack_1/Level_1/Hint"));
        Assert.Null(library.Load(""));
    }
}
