/*
 * Builds the whole development route into a scene and returns a BuiltRoute holding the track,
 * switch, volumes and lamps that a driver works with. Build keeps a fixed order: a pen cuts the
 * track sections end to end, the branches and joins close them into a ring, and the trigger boxes,
 * signal, station, wires and scenery are then placed from those finished sections. Dress has to
 * run once the network is complete, because it measures each tree and town house against the
 * sections to keep the line clear.
 */
using System.Numerics;
using Trackline.Content.Routes;
using Trackline.Platform.Core;
using Trackline.Platform.Physics;
using Trackline.Platform.Rendering;
using Trackline.Rail;

namespace Trackline.Content.Dev;

/// <summary>
/// The development route: a 6 km oval of double-eased curves, with a station on the first
/// straight and a switch after it into a passing loop on the right that rejoins the main line.
/// Dressed with fields, woods, a small town round the station and hills on the horizon.
/// </summary>
internal static class TestRouteLayout
{
    /// <summary>
    /// Station limits and the junction are distances along the approach section, which is
    /// JunctionAt long, so both limits must lie between 0 and 700 with StationFrom the smaller.
    /// </summary>
    public const float StationFrom = 180f;
    public const float StationTo = 420f;
    public const float JunctionAt = 700f;
    public const float CurveRadius = 500f;

    public static BuiltRoute Build(Scene scene)
    {
        var network = scene.GetSystem<RailWorld>().Network;
        var pen = new SectionBuilder(Vector3.Zero, 0f);

        var approach = network.AddSection("Main.Station", pen.Straight(JunctionAt).Cut());
        // The loop: diverge right, run parallel, come back; the main line runs straight alongside.
        var loopPen = new SectionBuilder(pen.Position, pen.Heading);
        // The turns cancel out, so the loop ends on the main line's axis with its heading
        // unchanged. Two 8 degree arcs of radius 300 shift it 2 * 300 * (1 - cos 8) = 5.8 m
        // sideways, and the second pair brings it back.
        loopPen.Right(300f, 8f).Left(300f, 8f).Straight(400f).Left(300f, 8f).Right(300f, 8f);
        var loop = network.AddSection("Loop", loopPen.Cut());
        // The main pen still stands at the junction here, so the distance to the loop's end, about
        // 567 m, is the length that makes both ways meet. It is right only while the loop returns
        // to the main axis.
        var through = network.AddSection("Main.Through", pen.Straight(Vector3.Distance(loopPen.Position, pen.Position)).Cut());
        // Takes up what is left of a 1500 m straight, about 233 m. A longer loop or a later
        // junction shortens it, and their sum must stay below 1500.
        var onward = network.AddSection("Main.Onward", pen.Straight(1500f - JunctionAt - through.Length).Cut());
        // Each 80 m easement turns half as far as an arc of its length, 80 / (2 * 500) rad or 4.58
        // degrees. Taking off both leaves 170.83 degrees for the arc, so a whole curve turns 180.
        var turn = 180f - 80f / CurveRadius * 180f / MathF.PI;
        var curve1 = network.AddSection("Curve.North", pen.Easement(80f, CurveRadius).Arc(CurveRadius, turn).Easement(80f, 0f).Cut());
        var back = network.AddSection("Main.Back", pen.Straight(1500f).Cut());
        var curve2 = network.AddSection("Curve.South", pen.Easement(80f, CurveRadius).Arc(CurveRadius, turn).Easement(80f, 0f).Cut());

        var switchRoot = scene.CreateObject("Switch1");
        var straightTrigger = scene.CreateObject("straightTrigger", switchRoot.Transform);
        var rightTrigger = scene.CreateObject("rightTrigger", switchRoot.Transform);
        // The straight trigger is left active and the right one is not, which matches the lamps:
        // the straight lamp shows and the branch lamp is hidden. Keep the two pairs in step.
        rightTrigger.SetActive(false);
        network.AddBranch(approach, BranchKind.Straight, through, straightTrigger);
        network.AddBranch(approach, BranchKind.Right, loop, rightTrigger);
        network.Connect(through, onward);
        network.Connect(loop, onward);
        network.Connect(onward, curve1);
        network.Connect(curve1, back);
        network.Connect(back, curve2);
        // Closes the ring. The ends meet in space because both straights are 1500 m and both
        // curves turn 180 degrees, so changing one side alone opens a gap here.
        network.Connect(curve2, approach);

        var sceneryMaterial = Material.Lit("Scenery", Color.White);
        TrackMeshes.AddTo(scene, network);
        RouteScenery.Ground(scene, new Vector3(-600f, -0.75f, -750f), 3600f, 600f, sceneryMaterial);

        // The switch volume, a little ahead of the switch, and the signal there.
        var volume = scene.CreateObject("SwitchVolume");
        volume.Tag = "TurnCondition";
        // Centred 540 m along, the 10 m deep box spans 535 to 545. It is never rotated, so its
        // sides fit the track only because the approach runs straight along Z.
        volume.Transform.Position = approach.PositionAt(JunctionAt - 160f) + Vector3.UnitY * 2f;
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        volume.GetComponent<BoxCollider>()!.Size = new Vector3(8f, 6f, 10f);

        var signals = new MeshBuilder();
        // The post stands 670 m along and 2.8 m to the right. Both lamps are placed from this
        // foot, so they move with it.
        var signalFoot = approach.PositionAt(JunctionAt - 30f) + new Vector3(2.8f, -0.2f, 0f);
        SignalPosts.SignalPost(signals, signalFoot, 0f);
        RouteScenery.Static(scene, "SwitchSignal", signals.Build("SwitchSignal"), sceneryMaterial);
        var straightLamp = Lamp(scene, "SignalStraight", signalFoot + new Vector3(0, 5.4f, -0.31f), Color.FromBytes(60, 240, 90));
        var branchLamp = Lamp(scene, "SignalBranch", signalFoot + new Vector3(0, 4.8f, -0.31f), Color.FromBytes(255, 190, 30));
        branchLamp.SetActive(false);

        // The station.
        var station = new MeshBuilder();
        StationPlatforms.Platform(station, approach, StationFrom, StationTo, 0.85f);
        RouteScenery.Static(scene, "Station", station.Build("Station"), sceneryMaterial);
        var stop = scene.CreateObject("StationVolume");
        stop.Tag = "TrainStop";
        // The centre is 300 m along and the box is 240 m long, so it covers the platform exactly
        // from 180 to 420.
        stop.Transform.Position = approach.PositionAt((StationFrom + StationTo) * 0.5f) + Vector3.UnitY * 2f;
        var stopBox = stop.AddComponent<BoxCollider>();
        stopBox.IsTrigger = true;
        stopBox.Size = new Vector3(6f, 6f, StationTo - StationFrom);

        // Masts stand outside the oval, except beside the loop, where they go inside it.
        var wires = new SceneryChunks("Wires", sceneryMaterial);
        // The loop bulges to the right of the through section, so that section's masts take the
        // other side to stay out of it.
        foreach (var section in network.Sections) OverheadLines.OverheadLine(wires, section, 60f, section == through ? -1f : 1f);
        wires.AddTo(scene);
        Dress(scene, network, approach, sceneryMaterial);
        // The start at 360 m lies within the platform, 60 m before its far end and 175 m before
        // the near face of the switch volume.
        return new BuiltRoute
        {
            Network = network,
            Start = new TrackLocation(approach, 360f),
            StraightTrigger = straightTrigger,
            RightTrigger = rightTrigger,
            SwitchVolume = volume,
            StationVolume = stop,
            StraightLamp = straightLamp,
            BranchLamp = branchLamp,
            Junction = approach.End!,
        };
    }

    private static SceneObject Lamp(Scene scene, string name, Vector3 at, Color color)
    {
        // The box is built round the origin and placed by its transform. Each lamp is an object of
        // its own, apart from the post's mesh, so it can be shown or hidden alone.
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.06f), Color.White);
        var o = scene.CreateObject(name);
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = b.Build(name);
        r.Material = Material.Glow(name, color);
        return o;
    }

    private static void Dress(Scene scene, TrackNetwork network, TrackSection station, Material material)
    {
        // The fixed seed gives the same scenery on each run. Everything below draws from this one
        // sequence, so an added draw, or a changed gap that skips some, moves all that follows.
        var random = new Random(4711);
        // Must equal the height given to RouteScenery.Ground in Build, or trees and houses float
        // or sink.
        var ground = -0.75f;
        // True when no section passes within the gap of the point. The gap is measured from the
        // centre of a tree or house, so it has to allow for the object's own width too.
        bool Clear(Vector3 p, float gap)
        {
            foreach (var s in network.Sections)
            {
                s.Nearest(p, out var d);
                if (d < gap) return false;
            }
            return true;
        }

        // Woods in clumps and single trees across the fields, kept off the line.
        var trees = new SceneryChunks("Trees", material);
        for (var clump = 0; clump < 40; clump++)
        {
            // Centres fall in a 3200 m square, x from -2200 to 1000 and z from -2350 to 850, whose
            // middle is the ground's centre. The kind of tree is drawn once, so a clump is all
            // conifers or all not.
            var centre = new Vector3(random.NextSingle() * 3200f - 2200f, ground, random.NextSingle() * 3200f - 2350f);
            var conifer = random.NextSingle() < 0.5f;
            var count = 8 + random.Next(16);
            for (var t = 0; t < count; t++)
            {
                var p = centre + new Vector3(random.NextSingle() * 60f - 30f, 0, random.NextSingle() * 60f - 30f);
                // A rejected tree is dropped and not placed elsewhere, so clumps beside the line
                // come out thinner than their count of 8 to 23.
                if (!Clear(p, 14f)) continue;
                SceneryTrees.Tree(trees.At(p), p, 9f + random.NextSingle() * 9f, conifer, 0.85f + random.NextSingle() * 0.3f);
            }
        }
        for (var t = 0; t < 260; t++)
        {
            var p = new Vector3(random.NextSingle() * 3200f - 2200f, ground, random.NextSingle() * 3200f - 2350f);
            if (!Clear(p, 12f)) continue;
            SceneryTrees.Tree(trees.At(p), p, 7f + random.NextSingle() * 8f, random.NextSingle() < 0.3f, 0.85f + random.NextSingle() * 0.3f);
        }
        trees.AddTo(scene);

        // A small town beyond the station building, on the inside of the loop.
        var town = new SceneryChunks("Town", material);
        var walls = new[] { Color.FromBytes(214, 196, 170), Color.FromBytes(190, 120, 90), Color.FromBytes(230, 226, 214), Color.FromBytes(170, 160, 150) };
        var roofs = new[] { Color.FromBytes(150, 64, 50), Color.FromBytes(70, 70, 80), Color.FromBytes(120, 80, 60) };
        for (var i = 0; i < 36; i++)
        {
            // Twelve columns in three rows: house 14 has column 2 and row 1, so it stands 196 to
            // 206 m along and 60 to 66 m left of the track.
            var along = 120f + i % 12 * 38f + random.NextSingle() * 10f;
            var row = i / 12;
            var p = station.PositionAt(along) + new Vector3(-(34f + row * 26f + random.NextSingle() * 6f), ground, 0);
            if (!Clear(p, 16f)) continue;
            var size = new Vector3(7f + random.NextSingle() * 4f, 5f + random.NextSingle() * 4f, 9f + random.NextSingle() * 5f);
            // Twelve divides by both four walls and three roofs, so the houses of one column share
            // their colours across the rows.
            SceneryHouses.House(town.At(p), p, random.NextSingle() < 0.5f ? 0f : MathF.PI / 2f, size, walls[i % walls.Length], roofs[i % roofs.Length]);
        }
        // A farm out by the loop.
        SceneryHouses.House(town.At(new Vector3(60f, ground, -980f)), new Vector3(60f, ground, -980f), 0.3f, new Vector3(10f, 6f, 16f), walls[2], roofs[0]);
        // The farm's position is fixed and skips the Clear test, so check it by hand if the loop
        // moves.
        SceneryHouses.House(town.At(new Vector3(80f, ground, -1010f)), new Vector3(80f, ground, -1010f), 0.3f, new Vector3(14f, 7f, 24f), Color.FromBytes(140, 50, 40), roofs[1]);
        town.AddTo(scene);

        var hills = new MeshBuilder();
        for (var i = 0; i < 14; i++)
        {
            // The hills are 25.7 degrees apart with up to 11.5 degrees of shift, so they keep
            // their order round the horizon and leave no wide gap.
            var a = MathF.Tau * i / 14f + random.NextSingle() * 0.2f;
            var r = 2300f + random.NextSingle() * 500f;
            var centre = new Vector3(-600f + MathF.Cos(a) * r, ground, -750f + MathF.Sin(a) * r);
            RouteScenery.Hill(hills, centre, 300f + random.NextSingle() * 250f, 90f + random.NextSingle() * 120f, Color.FromBytes(84, 120, 72));
        }
        RouteScenery.Static(scene, "Hills", hills.Build("Hills"), material);
    }
}
