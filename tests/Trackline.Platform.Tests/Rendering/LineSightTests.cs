/*
 * Checks when the precomputed sight sets may thin out the draw list. Stage builds a small scene in
 * a headless host, rests a camera rig on the cab and binds sets saying that only the near box
 * shows from there. Each case then disturbs one condition and compares the names drawn. The host
 * is not stepped after the start, so the rig stays just where a case leaves it.
 */
using System.Numerics;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Platform.Tests.Rendering;

/// <summary>
/// The draw list leaves out what the sight sets of the eye's cell and view leave out, with the
/// moving things wholly inside it, and only while the camera rests on a view the sets were made for.
/// </summary>
public class LineSightTests
{
    /// <summary>
    /// Owns the host and the draw list for one case. Cab, Other and Rig are filled in by the scene
    /// callback, so they can only be used once Start has run.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        private readonly HeadlessHost _host = new();
        private readonly WorldDrawList _list = new();

        public Stage()
        {
            _host.Engine.Scenes.Register("Sight", scene =>
            {
                var material = Material.Lit("stone", Color.White);
                // Two pieces of scenery, the far one large enough to hold moving things; a cow inside
                // it, and a giraffe standing there too but taller than it.
                foreach (var (name, centre, size, still) in new[]
                {
                    ("Near", new Vector3(0, 0, -20), new Vector3(4), true),
                    ("Hidden", new Vector3(0, 0, -150), new Vector3(100, 20, 100), true),
                    ("Cow", new Vector3(10, 0, -150), new Vector3(2), false),
                    ("Giraffe", new Vector3(-10, 0, -150), new Vector3(2, 40, 2), false),
                })
                {
                    // The boxes are built in world coordinates while their objects stay at the
                    // origin. Hidden reaches from -10 to 10 in Y; the cow spans -1 to 1 and lies
                    // inside it, but the giraffe spans -20 to 20 and sticks out.
                    var b = new MeshBuilder();
                    b.Box(centre, size, Color.White);
                    var r = scene.CreateObject(name).AddComponent<MeshRenderer>();
                    r.Mesh = b.Build(name);
                    r.Material = material;
                    r.IsStatic = still;
                }
                Cab = scene.CreateObject("cab").Transform;
                Other = scene.CreateObject("other").Transform;
                var o = scene.CreateObject("Camera");
                o.AddComponent<Camera>().FieldOfView = 60f;
                Rig = o.AddComponent<CameraRig>();
            });
            _host.Start("Sight");
            // Both anchors look down -Z, where the boxes are; the rig must then snap, or it would
            // still be easing and the sets would not apply.
            foreach (var anchor in new[] { Cab, Other }) anchor.Rotation = Transform.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
            Rig.SetTarget(Cab);
            Rig.SnapToTarget();
            var candidates = SightCandidates.Of(Scene);
            // A candidate's index is its slot in the sets, so this order fixes bit 0 as Near and
            // bit 1 as Hidden. The moving pieces are not candidates.
            Assert.Equal(["Near", "Hidden"], candidates.Select(c => c.SceneObject.Name));
            // From the cab, in the cell round the start, only the near box shows.
            var cab = new ulong[1];
            SightSets.Add(cab, 0);
            Sight.Rig = Rig;
            // Cells are 25 wide and there are two slots. The last number of the cell is the view,
            // and only Cab is mapped to a view, number 0; Other has none.
            Sight.Bind(new SightSets(25f, 2, new Dictionary<SightCell, ulong[]> { [new SightCell(0, 0, 0)] = cab }), candidates, new Dictionary<Transform, int> { [Cab] = 0 });
        }

        public Scene Scene => _host.Scene;

        public LineSight Sight => Scene.GetSystem<LineSight>();

        public Transform Cab { get; private set; } = null!;

        public Transform Other { get; private set; } = null!;

        public CameraRig Rig { get; private set; } = null!;

        public string[] Drawn(float drawDistance = 1f)
        {
            var camera = Camera.MainOf(Scene)!;
            _list.Rebuild(WorldView.Of(camera, 16f / 9f, 720f, distanceScale: drawDistance), Scene);
            return _list.Opaque.Select(i => i.Renderer.SceneObject.Name).Order().ToArray();
        }

        public void Dispose() => _host.Dispose();
    }

    /// <summary>
    /// The strings steer the switch below. "on its view" needs no branch, being the undisturbed
    /// setup, and the shorter draw distance is passed to Drawn instead.
    /// </summary>
    public static TheoryData<string> Cases => new() { "on its view", "easing towards it", "on a view without sets", "in a cell without sets", "drawn shorter than the sets serve", "suspended", "unbound" };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_camera_resting_on_a_view_the_sets_were_made_for_draws_less(string where)
    {
        using var stage = new Stage();
        var start = new Vector3(5f, 2f, 5f);
        // Both anchors share one spot, so switching to Other leaves the picture the same and
        // changes only whether sets exist for the view.
        stage.Cab.Position = stage.Other.Position = start;
        stage.Rig.SnapToTarget();
        switch (where)
        {
            case "easing towards it":
                stage.Rig.Transform.Position = start + new Vector3(1f, 0f, 0f);
                break;
            case "on a view without sets":
                stage.Rig.SetTarget(stage.Other);
                stage.Rig.SnapToTarget();
                break;
            case "in a cell without sets":
                // Z becomes 30, and 30 / 25 rounds down to cell 1, for which nothing was bound.
                stage.Cab.Position = start + new Vector3(0f, 0f, 25f);
                stage.Rig.SnapToTarget();
                break;
            case "suspended":
                stage.Sight.Suspended = true;
                break;
            case "unbound":
                stage.Sight.Unbind();
                break;
        }
        var all = new[] { "Cow", "Giraffe", "Hidden", "Near" };
        // Leaving out Hidden takes the cow with it, while the giraffe still draws. In every other
        // case nothing may be left out.
        Assert.Equal(where == "on its view" ? ["Giraffe", "Near"] : all, stage.Drawn(where == "drawn shorter than the sets serve" ? 0.3f : 1f));
    }

    [Fact]
    public void Binding_sets_made_for_another_count_of_renderers_is_refused()
    {
        using var stage = new Stage();
        // Three slots against the stage's two candidates; the slots would no longer match the
        // renderers by index.
        var wrong = new SightSets(25f, 3, new Dictionary<SightCell, ulong[]>());
        Assert.Throws<ArgumentException>(() => stage.Sight.Bind(wrong, SightCandidates.Of(stage.Scene), new Dictionary<Transform, int>()));
    }
}
