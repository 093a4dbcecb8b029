using System.Numerics;
using Trackline.Content.Missions.Lines;
using Trackline.Content.Routes;
using Trackline.Headless;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Tests.Routes;

/// <summary>
/// The stations of a line with stops on its bends: each is a renderer of its own, so one out of
/// view is left out, and from afar its platform and concourse come cheaper, in the same place.
/// </summary>
public sealed class StationFarVersionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public StationFarVersionTests()
    {
        _host.Engine.Scenes.Register("Line", scene => MissionRouteBuilder.Build(scene, HillExpress.Route, "Level", new MissionRouteBuilder.WeatherEffects(null, null)));
        _host.Start("Line");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_station_is_its_own_renderer_with_a_far_version_a_fraction_of_it_over_the_same_ground()
    {
        var stations = _host.Scene.FindAllComponents<MeshRenderer>().Where(r => r.Name.StartsWith("Stations", StringComparison.Ordinal)).ToList();
        var platforms = HillExpress.Route.Stops.Count + 1 + (HillExpress.Route.StartPlatform is null ? 0 : 1);
        Assert.Equal(platforms, stations.Count);
        foreach (var station in stations)
        {
            Assert.True(station.HasFarVersion, $"{station.Name} has no far version");
            Assert.Equal(RouteDressing.FarFrom, station.FarFrom);
            var (near, far) = (station.Mesh!, station.FarMesh!);
            Assert.True(far.TriangleCount * 3 <= near.TriangleCount, $"{station.Name}: {far.TriangleCount} triangles far of {near.TriangleCount}");
            // Nothing left out and nothing moved: the far version spans the near one's box, within a few centimetres.
            Assert.True(Vector3.Distance(near.Bounds.Min, far.Bounds.Min) < 0.1f && Vector3.Distance(near.Bounds.Max, far.Bounds.Max) < 0.1f,
                $"{station.Name}: near {near.Bounds}, far {far.Bounds}");
        }
        // One station's box does not reach over another's: each is left out on its own.
        for (var i = 0; i < stations.Count; i++)
        {
            for (var j = i + 1; j < stations.Count; j++)
            {
                var (a, b) = (stations[i].WorldBounds, stations[j].WorldBounds);
                Assert.False(a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z, $"{stations[i].Name} and {stations[j].Name} overlap");
            }
        }
    }
}
