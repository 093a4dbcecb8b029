using System.Numerics;
using Trackline.Content.Trains;
using Trackline.Headless;
using Trackline.Rail;

namespace Trackline.Content.Tests.Trains;

/// <summary>One of the game's trains on a long level straight, in a headless engine stepping one fixed step a frame.</summary>
internal sealed class TrainRun : IDisposable
{
    public TrainRun(TrainDesign design)
    {
        Host = new HeadlessHost(timeStep: 0.02f);
        Host.Engine.Scenes.Register("Line", scene =>
        {
            var network = scene.GetSystem<RailWorld>().Network;
            network.AddSection("Line", new SectionBuilder(Vector3.Zero, 0f).Straight(80_000f).Cut());
            Rig = TrainFactory.Build(scene, design, new Vector3(0, 0, -400f), null, network);
            Rig.Locomotive.acceleration = 0f;
        });
        Host.Start();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public TrainRig Rig { get; private set; } = null!;

    public LocomotiveController Loco => Rig.Locomotive;

    /// <summary>Fixed steps, as seconds, until <paramref name="condition"/> holds; NaN if it never does within <paramref name="maxSeconds"/>.</summary>
    public double SecondsUntil(Func<bool> condition, double maxSeconds)
    {
        var steps = 0;
        while (!condition())
        {
            if (steps * 0.02 > maxSeconds) return double.NaN;
            Host.Step();
            steps++;
        }
        return steps * 0.02;
    }

    public void Dispose() => Host.Dispose();
}
