using System.Reflection;

namespace Trackline.Desktop.Tests;

/// <summary>
/// The layers' arrows point one way, each layer reaching only the one below it and the engine:
/// the window reaches the game through its content, the game never sees its content, the
/// railway and the engine know nothing above them. A type reached across a layer shows up as an
/// assembly reference, so the compiled assemblies are the check.
/// </summary>
public sealed class LayerTests
{
    public static TheoryData<string, string[]> Layers => new()
    {
        { "Trackline", ["Trackline.Content", "Trackline.Platform"] },
        { "Trackline.Content", ["Trackline.Game", "Trackline.Rail", "Trackline.Platform"] },
        { "Trackline.Game", ["Trackline.Rail", "Trackline.Platform"] },
        { "Trackline.Rail", ["Trackline.Platform"] },
        { "Trackline.Platform", [] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_references_only_the_layers_below_it(string layer, string[] below)
    {
        var assembly = Assembly.Load(layer);
        var reached = assembly.GetReferencedAssemblies()
            .Select(a => a.Name!)
            .Where(n => n == "Trackline" || n.StartsWith("Trackline.", StringComparison.Ordinal))
            .Order()
            .ToArray();
        Assert.Subset(below.ToHashSet(), reached.ToHashSet());
    }
}
