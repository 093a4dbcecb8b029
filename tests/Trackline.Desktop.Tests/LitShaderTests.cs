using System.Text.RegularExpressions;
using Trackline.Desktop.Rendering;

namespace Trackline.Desktop.Tests;

public class LitShaderTests
{
    private static string[] Declared(string source, string qualifier) =>
        Regex.Matches(source, $@"^\s*{qualifier}\s+\w+\s+(\w+)\s*;", RegexOptions.Multiline).Select(m => m.Groups[1].Value).Order().ToArray();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_builds_link_and_only_the_textured_one_reads_a_texture(bool textured)
    {
        var (vertex, fragment) = LitShader.Sources(textured);
        // Every value the fragment stage reads must come out of the vertex stage, or the program fails to link and the world draws nothing.
        Assert.Equal(Declared(vertex, "out"), Declared(fragment, "in"));
        Assert.Equal(textured, fragment.Contains("texture(texture0", StringComparison.Ordinal));
        Assert.Equal(textured, fragment.Contains("fragTexCoord", StringComparison.Ordinal));
        Assert.Equal(textured, vertex.Contains("fragTexCoord", StringComparison.Ordinal));
        // The surface tint still applies without a texture.
        Assert.Contains("colDiffuse * fragColor", fragment, StringComparison.Ordinal);
    }
}
