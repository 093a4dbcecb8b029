using System.Text.RegularExpressions;
using Trackline.Desktop.Rendering;

namespace Trackline.Desktop.Tests;

public class LitShaderTests
{
    private static string[] Declared(string source, string qualifier) =>
        Regex.Matches(source, $@"^\s*{qualifier}\s+\w+\s+(\w+)\s*;", RegexOptions.Multiline).Select(m => m.Groups[1].Value).Order().ToArray();

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, false, true)]
    public void Every_build_links_and_only_the_textured_ones_read_a_texture(bool textured, bool perPixel, bool vertexFog)
    {
        var (vertex, fragment) = LitShaderSources.For(textured, perPixel, vertexFog: vertexFog);
        // Every value the fragment stage reads must come out of the vertex stage, or the program fails to link and the world draws nothing.
        Assert.Equal(Declared(vertex, "out"), Declared(fragment, "in"));
        Assert.Equal(textured, fragment.Contains("texture(texture0", StringComparison.Ordinal));
        Assert.Equal(textured, fragment.Contains("fragTexCoord", StringComparison.Ordinal));
        Assert.Equal(textured, vertex.Contains("fragTexCoord", StringComparison.Ordinal));
        // The surface tint still applies without a texture, and lamps only where each pixel is lit.
        Assert.Contains(perPixel ? "colDiffuse * fragColor" : "colDiffuse * vertexColor", perPixel ? fragment : vertex, StringComparison.Ordinal);
        Assert.Equal(perPixel, fragment.Contains("lampPosition[i]", StringComparison.Ordinal));
        // Fog is worked out per pixel unless the build is for small triangles: a ground tile spans hundreds of metres.
        Assert.Contains("length(fragPosition - viewPosition)", vertexFog ? vertex.Replace("position - viewPosition", "fragPosition - viewPosition") : fragment, StringComparison.Ordinal);
        Assert.Equal(vertexFog, !fragment.Contains("viewPosition", StringComparison.Ordinal));
        // Without a texture, the build fogged at its vertices hands each pixel its finished colour.
        if (vertexFog && !textured) Assert.Contains("finalColor = fragColor;", fragment, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_per_pixel_build_loops_over_a_constant_number_of_lamps()
    {
        foreach (var lamps in LitShader.LampBuilds)
        {
            var (_, fragment) = LitShaderSources.For(textured: false, perPixel: true, lamps);
            // The count is fixed when the build is compiled, so the loop unrolls into plain reads.
            Assert.Contains($"#define LAMPS {lamps}\n", fragment, StringComparison.Ordinal);
            Assert.Contains("i < LAMPS", fragment, StringComparison.Ordinal);
            Assert.DoesNotContain("lampCount", fragment, StringComparison.Ordinal);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => LitShaderSources.For(false, true, LitShader.MaxLamps + 1));
        // The builds fogged at their vertices take their lamps there too, to a constant count just the same.
        foreach (var lamps in LitShader.LampBuilds)
        {
            var (vertex, fragment) = LitShaderSources.For(textured: true, perPixel: false, lamps, vertexFog: true);
            Assert.Contains($"#define LAMPS {lamps}\n", vertex, StringComparison.Ordinal);
            Assert.Contains("i < LAMPS", vertex, StringComparison.Ordinal);
            Assert.DoesNotContain("lamp", fragment, StringComparison.Ordinal);
        }
    }
}
