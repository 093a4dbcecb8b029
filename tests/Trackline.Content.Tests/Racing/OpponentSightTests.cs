using System.Numerics;
using Trackline.Content.Racing;
using Trackline.Content.Racing.Sight;
using Trackline.Content.Tests.Trains;
using Trackline.Content.Trains;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Rail;

namespace Trackline.Content.Tests.Racing;

/// <summary>
/// An opponent's coach seen past the player's train or over a ridge of land, in a small scene of
/// two lines: left out only when no line of sight reaches it, which rays cast to the coach's near
/// side and roof a quarter metre apart confirm, and drawn when it peeks out by a little.
/// </summary>
public sealed class OpponentSightTests
{
    /// <summary>Where the opponent's line runs beside the player's.</summary>
    private const float OpponentLine = -4.6f;

    public static TheoryData<float, bool> PastThePlayersTrain => new()
    {
        // Low beside the player's tall double-deck: the coach beyond is wholly behind one of its cars.
        { 4f, true },
        // High enough that the coach's roof shows over the double-deck's by a hand's breadth.
        { 9f, false },
    };

    [Theory]
    [MemberData(nameof(PastThePlayersTrain))]
    public void A_coach_wholly_behind_a_car_of_the_players_train_is_left_out_and_one_that_peeks_over_it_is_drawn(float eyeHeight, bool hidden)
    {
        using var fixture = new Fixture(withPlayer: true, ridge: null);
        var coach = fixture.Coach;
        fixture.Look(new Vector3(12f, eyeHeight, coach.Transform.Position.Z), new Vector3(OpponentLine, 2f, coach.Transform.Position.Z));
        var seen = fixture.RaysSeeCoach(fixture.PlayerCar);

        fixture.Frame();

        Assert.Equal(!hidden, seen);
        Assert.Equal(!hidden, fixture.CoachBody.Enabled);
    }

    public static TheoryData<float, bool> OverARidge => new()
    {
        // A ridge well over every line of sight to the coach.
        { 5f, true },
        // A ridge the sight lines to the coach's roof clear by a little: its top shows.
        { 3.1f, false },
    };

    [Theory]
    [MemberData(nameof(OverARidge))]
    public void A_coach_wholly_under_the_land_is_left_out_and_one_whose_roof_clears_a_ridge_is_drawn(float ridge, bool hidden)
    {
        using var fixture = new Fixture(withPlayer: false, ridge: ridge);
        var z = fixture.Coach.Transform.Position.Z;
        fixture.Look(new Vector3(0f, 3f, z + 300f), new Vector3(OpponentLine, 2f, z));
        var seen = fixture.RaysSeeCoach(fixture.Ground!);

        fixture.Frame();

        Assert.Equal(!hidden, seen);
        Assert.Equal(!hidden, fixture.CoachBody.Enabled);
    }

    [Fact]
    public void A_coach_left_out_comes_back_as_soon_as_the_view_moves_to_where_it_shows_and_what_was_switched_off_stays_off()
    {
        using var fixture = new Fixture(withPlayer: true, ridge: null);
        var z = fixture.Coach.Transform.Position.Z;
        var gear = fixture.Coach.GetComponentsInChildren<MeshRenderer>().Single(r => r.SceneObject.Name == "RunningGear");
        fixture.Look(new Vector3(12f, 4f, z), new Vector3(OpponentLine, 2f, z));
        fixture.Frame();
        Assert.False(fixture.CoachBody.Enabled);
        Assert.False(gear.Enabled);

        // Something else switches the wheels off meanwhile: that is not undone.
        gear.Enabled = false;
        fixture.Look(new Vector3(-20f, 4f, z), new Vector3(OpponentLine, 2f, z));
        fixture.Frame();
        Assert.True(fixture.CoachBody.Enabled);
        Assert.True(gear.Enabled, "hidden by the sight, shown again by it");

        var merged = fixture.Coach.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.SceneObject.Name is "DoorL" or "Wheelset").ToList();
        Assert.NotEmpty(merged);
        Assert.All(merged, r => Assert.False(r.Enabled));
    }

    [Fact]
    public async Task In_the_last_races_opening_view_the_cars_beyond_the_players_double_deck_are_left_out_and_nothing_else_is()
    {
        using var race = new RaceHost(9, train: 3);
        var sight = race.Host.Scene.FindComponent<OpponentSight>()!;
        // The land is mapped beside the first frames; the frame after it is ready takes it up.
        await sight.groundBuilding!.WaitAsync(TimeSpan.FromSeconds(30));
        race.Host.Step();
        Assert.NotNull(sight.ground);

        var off = sight.Hidden.ToList();
        Assert.True(off.Count >= 10, $"{off.Count} parts left out");
        Assert.Equal(sight.HiddenCount, off.Count);
        var opponents = race.Opponents.SelectMany(o => o.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).ToHashSet();
        Assert.All(off, r => Assert.Contains(r, opponents));
        Assert.All(off, r => Assert.False(r.IsDrawn));
        // On the platform side of the player's train, in full view, nothing is left out.
        var loco = race.Loco.Transform;
        float Across(Vector3 p) => MathF.Sign(Vector3.Dot(p - loco.Position, loco.Right));
        var eye = Across(race.Host.Scene.FindComponent<Camera>()!.Transform.Position);
        Assert.All(off, r => Assert.True(Across(r.WorldBounds.Center) != eye, $"{r.SceneObject.Name} on the eye's side"));
    }

    [Fact]
    public void An_eye_inside_the_solid_or_nearer_it_than_the_near_clip_plane_hides_nothing()
    {
        var solid = CarModels.Build(TrainCatalog.DoubleDeckUnit.Cars[1], TrainCatalog.DoubleDeckUnit.Livery).Solid;
        Assert.False(solid.IsEmpty);
        var beyond = Box(new Vector3(-4.6f, 2f, 0f), new Vector3(2.8f, 3.6f, 10f));
        Assert.True(SolidCover.Hides(solid, Matrix4x4.Identity, new Vector3(8f, 2.5f, 0f), beyond, 0.03f));
        // From inside the car the faces are seen from behind and hide nothing.
        Assert.False(SolidCover.Hides(solid, Matrix4x4.Identity, new Vector3(0f, 2.5f, 0f), beyond, 0.03f));
        // The car's near side 1.4 m off, inside a near clip plane of 2 m: clipped away, it hides nothing.
        Assert.False(SolidCover.Hides(solid, Matrix4x4.Identity, new Vector3(2.8f, 2.5f, 0f), beyond, 2f));
        // A thing touching the car, not a little beyond it, is left to the depth test.
        Assert.False(SolidCover.Hides(solid, Matrix4x4.Identity, new Vector3(8f, 2.5f, 0f), Box(new Vector3(-1.6f, 2f, 0f), new Vector3(0.2f, 1f, 2f)), 0.03f));
    }

    private static Vector3[] Box(Vector3 centre, Vector3 size)
    {
        var h = size * 0.5f;
        return Enumerable.Range(0, 8).Select(i => centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z)).ToArray();
    }

    /// <summary>
    /// The player's double-deck on one line and a heritage diesel's rake merged as the race merges
    /// an opponent on the next, its first coach beside the double-deck's second car; optionally a
    /// ridge of land across both lines 150 m before the coach.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        private readonly HeadlessHost _host = new(timeStep: 0.02f);
        private Camera _camera = null!;

        public Fixture(bool withPlayer, float? ridge)
        {
            _host.Engine.Scenes.Register("Sight", scene =>
            {
                var network = scene.GetSystem<RailWorld>().Network;
                network.AddSection("Player", new SectionBuilder(new Vector3(0f, 0f, 1000f), 0f).Straight(4000f).Cut());
                network.AddSection("Opponent", new SectionBuilder(new Vector3(OpponentLine, 0f, 1000f), 0f).Straight(4000f).Cut());
                var player = TrainCatalog.DoubleDeckUnit;
                var rival = TrainCatalog.HeritageDiesel;
                // Fronts placed so the coach's middle is level with the double-deck's second car's.
                var playerMiddle = player.Cars[0].Length + TrainFactory.CouplingGap + player.Cars[1].Length * 0.5f;
                var coachMiddle = rival.Cars[0].Length + TrainFactory.CouplingGap + rival.Cars[1].Length * 0.5f;
                var eye = scene.CreateObject("Eye");
                _camera = eye.AddComponent<Camera>();
                _camera.NearClipPlane = 0.03f;
                var rigs = new List<TrainRig>();
                if (withPlayer)
                {
                    var rig = TrainFactory.Build(scene, player, new Vector3(0f, 0f, -400f), null, network);
                    rigs.Add(rig);
                    PlayerCar = rig.Consist.Cars[1].Body!.SceneObject.GetComponent<MeshRenderer>()!;
                }
                var opponent = TrainFactory.Build(scene, rival, new Vector3(OpponentLine, 0f, -400f + playerMiddle - coachMiddle), null, network);
                RacingScene.Merge(opponent);
                Coach = opponent.Consist.Cars[1].SceneObject;
                CoachBody = opponent.Consist.Cars[1].Body!.SceneObject.GetComponent<MeshRenderer>()!;
                GroundFloor? floor = null;
                if (ridge is { } height)
                {
                    var land = Ridge(Coach.Transform.Position.Z + 150f, height);
                    var o = scene.CreateObject("Ground");
                    Ground = o.AddComponent<MeshRenderer>();
                    Ground.Mesh = land;
                    Ground.Material = Material.Lit("Ground", Color.White);
                    floor = GroundFloor.Of([[land]], new Vector2(-300f, -1200f), new Vector2(300f, 600f));
                }
                var sight = scene.CreateObject("Sight").AddComponent(new OpponentSight { camera = _camera, playerTrains = rigs, ground = floor });
                sight.Watch(opponent);
            });
            _host.Start();
        }

        public SceneObject Coach { get; private set; } = null!;

        public MeshRenderer CoachBody { get; private set; } = null!;

        public MeshRenderer PlayerCar { get; private set; } = null!;

        public MeshRenderer? Ground { get; private set; }

        public void Look(Vector3 from, Vector3 at) => _camera.Transform.SetPositionAndRotation(from, Transform.LookRotation(at - from, Vector3.UnitY));

        public void Frame() => _host.Step();

        /// <summary>
        /// Whether any line of sight from the eye to a point on the coach's sides and roof, a
        /// hand's breadth apart, first meets one of the coach's own faces, with only
        /// <paramref name="cover"/> and the coach in the way.
        /// </summary>
        public bool RaysSeeCoach(MeshRenderer cover)
        {
            var coach = Coach.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsDrawn).ToList();
            var sight = new TrainSight(coach.Append(cover));
            var box = CoachBody.WorldBounds;
            var eye = _camera.Transform.Position;
            for (var z = box.Min.Z; z <= box.Max.Z; z += 0.25f)
            {
                for (var u = 0f; u <= 1f; u += 0.05f)
                {
                    // Up the coach's side nearer the eye, and across its roof.
                    var side = eye.X > box.Center.X ? box.Max.X : box.Min.X;
                    var points = new[]
                    {
                        new Vector3(side - MathF.Sign(side - box.Center.X) * 0.05f, box.Min.Y + u * box.Size.Y, z),
                        new Vector3(box.Min.X + u * box.Size.X, box.Max.Y - 0.05f, z),
                        new Vector3(box.Min.X + u * box.Size.X, box.Min.Y + 0.3f, z),
                    };
                    foreach (var p in points)
                    {
                        var d = p - eye;
                        if (sight.FirstSeen(eye, d, d.Length() + 2f) is { } hit && hit.Face.Renderer is { } owner && coach.Contains(owner)) return true;
                    }
                }
            }
            return false;
        }

        /// <summary>Flat land under the rails with a ridge across the lines at <paramref name="z"/>, its crest <paramref name="height"/> high and 20 m wide.</summary>
        private static Mesh Ridge(float z, float height)
        {
            var b = new MeshBuilder();
            float H(float x, float zz)
            {
                var off = MathF.Abs(zz - z);
                return off <= 10f ? height : off >= 30f ? -0.75f : height + (off - 10f) / 20f * (-0.75f - height);
            }
            for (var x = -100f; x < 100f; x += 10f)
            {
                for (var zz = MathF.Floor(z / 10f) * 10f - 250f; zz < z + 250f; zz += 10f)
                {
                    Vector3 P(float a, float c) => new(a, H(a, c), c);
                    b.Quad(P(x, zz), P(x, zz + 10f), P(x + 10f, zz + 10f), P(x + 10f, zz), Color.White);
                }
            }
            return b.Build("Ridge");
        }

        public void Dispose() => _host.Dispose();
    }
}
