using System.Numerics;
using Trackline.Content.Routes.Description;
using Trackline.Platform.Core;
using Trackline.Rail;

namespace Trackline.Content.Routes;

/// <summary>
/// A route's track laid out: the line the player drives as sections cut at every switch, the
/// spurs off each switch, and the look-ups from chainage (metres along the line) to track, so
/// everything placed along the line lands where the description says. Built once per level.
/// </summary>
public sealed class RoutePlan
{
    private readonly List<(TrackSection Section, float From)> _main = new();
    private readonly List<Spur> _spurs = new();

    private RoutePlan(RouteDescription description, TrackNetwork network, SceneObject root)
    {
        Description = description;
        Network = network;
        Root = root;
    }

    public RouteDescription Description { get; }

    public TrackNetwork Network { get; }

    /// <summary>The level's root object: its track is there only while the root is active.</summary>
    public SceneObject Root { get; }

    /// <summary>Length of the track laid on behind chainage 0: longer than the longest train, and running out of sight.</summary>
    public const float LeadIn = 400f;

    /// <summary>The line's sections in order, each with the chainage it starts at: first the track behind the start, from -<see cref="LeadIn"/>.</summary>
    public IReadOnlyList<(TrackSection Section, float From)> Main => _main;

    /// <summary>The spurs off the switches, and any lines laid beside the route's own (see <see cref="AddBeside"/>).</summary>
    public IReadOnlyList<Spur> Spurs => _spurs;

    /// <summary>
    /// Counts <paramref name="section"/>, a line laid beside this route's own from its start (a
    /// race's other tracks), as track of the route: the land round the route lies flat under it
    /// and keeps clear of it as it does of a spur. It joins <see cref="Spurs"/> as a straight way
    /// from chainage 0 with no switch to set.
    /// </summary>
    public void AddBeside(TrackSection section) =>
        _spurs.Add(new Spur(new SwitchPoint(0f, Right: false, Left: false, Take: Way.Straight), Way.Straight, section));

    public float Length => _main.Count == 0 ? 0f : _main[^1].From + _main[^1].Section.Length;

    /// <summary>Every section of the route, the line's and the spurs'.</summary>
    public IEnumerable<TrackSection> Sections => _main.Select(m => m.Section).Concat(_spurs.Select(s => s.Section));

    /// <summary>The point of the line at <paramref name="chainage"/> (clamped to the line).</summary>
    public TrackLocation At(float chainage)
    {
        chainage = Math.Clamp(chainage, 0f, Length);
        for (var i = _main.Count - 1; i >= 0; i--)
        {
            if (chainage >= _main[i].From) return new TrackLocation(_main[i].Section, MathF.Min(chainage - _main[i].From, _main[i].Section.Length));
        }
        return new TrackLocation(_main[0].Section, 0f);
    }

    public Vector3 PositionAt(float chainage) => At(chainage).Position;

    public Vector3 DirectionAt(float chainage) => At(chainage).Direction;

    /// <summary>Level unit vector to the right of the line at <paramref name="chainage"/>.</summary>
    public Vector3 RightAt(float chainage) => RightOf(DirectionAt(chainage));

    /// <summary>Rotation facing along the line at <paramref name="chainage"/>.</summary>
    public Quaternion FacingAt(float chainage)
    {
        var d = DirectionAt(chainage);
        return Transform.LookRotation(new Vector3(d.X, 0f, d.Z), Vector3.UnitY);
    }

    /// <summary>A point beside the line: <paramref name="offset"/> metres to the right (negative: left), <paramref name="up"/> above the rail.</summary>
    public Vector3 Beside(float chainage, float offset, float up = 0f) =>
        PositionAt(chainage) + RightAt(chainage) * offset + Vector3.UnitY * up;

    public static Vector3 RightOf(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-8f) return Vector3.UnitX;
        flat = Vector3.Normalize(flat);
        return new Vector3(-flat.Z, 0f, flat.X);
    }

    /// <summary>
    /// Lays the line of <paramref name="description"/> from <paramref name="origin"/> heading along
    /// <paramref name="heading"/> (radians, 0 along -Z): the line's pieces, cut at every switch,
    /// and a spur for each way of a switch the player should not take. The track objects that set
    /// each switch are made under <paramref name="root"/> and returned with the spurs.
    /// </summary>
    public static RoutePlan Lay(RouteDescription description, TrackNetwork network, SceneObject root, Vector3 origin, float heading = 0f)
    {
        var plan = new RoutePlan(description, network, root);
        // The track behind the start, straight back from chainage 0: a long train set down near
        // the start of its line has its rear cars on rails, not on the grass past the track's end.
        var back = new SectionBuilder(origin - SectionBuilder.DirectionOf(heading) * LeadIn, heading).Straight(LeadIn).Cut();
        back[^1] = origin;
        plan._main.Add((network.AddSection($"{description.Name}.leadin", back, root), -LeadIn));
        var cuts = description.Switches.Select(s => s.At).Where(a => a > 0f && a < description.Length).Distinct().Order().ToList();
        var pen = new SectionBuilder(origin, heading);
        var chainage = 0f;
        var sectionStart = 0f;
        var next = 0;
        var index = 0;

        void Cut()
        {
            var points = pen.Cut();
            if (points.Length < 2) return;
            var section = network.AddSection($"{description.Name}.{index++}", points, root);
            plan._main.Add((section, sectionStart));
            sectionStart = chainage;
        }

        foreach (var step in Steps(description.Line))
        {
            if (step.Gradient is { } g)
            {
                pen.Gradient = g;
                continue;
            }
            var left = step.Length;
            var k0 = step.K0;
            while (left > 1e-3f)
            {
                var toCut = next < cuts.Count ? cuts[next] - chainage : float.MaxValue;
                var length = MathF.Min(left, toCut);
                var k1 = step.K0 + (step.K1 - step.K0) * (1f - (left - length) / step.Length);
                Draw(pen, length, k0, k1);
                chainage += length;
                left -= length;
                k0 = k1;
                if (next < cuts.Count && MathF.Abs(chainage - cuts[next]) < 1e-3f)
                {
                    Cut();
                    next++;
                }
            }
        }
        Cut();

        // Join the line up: plain continuations, or at a switch the way to take plus its spurs.
        for (var i = 0; i + 1 < plan._main.Count; i++)
        {
            var (section, _) = plan._main[i];
            var end = plan._main[i + 1].From;
            var sw = description.Switches.FirstOrDefault(s => MathF.Abs(s.At - end) < 1e-2f);
            if (sw is null)
            {
                network.Connect(section, plan._main[i + 1].Section);
                continue;
            }
            plan.AddSwitch(sw, i);
        }
        return plan;
    }

    private void AddSwitch(SwitchPoint sw, int mainIndex)
    {
        var (approach, _) = _main[mainIndex];
        var onward = _main[mainIndex + 1].Section;
        var holder = Root.Scene.CreateObject($"Switch@{sw.At:0}", Root.Transform);
        var selectors = new Dictionary<Way, SceneObject>();
        foreach (var way in sw.Ways)
        {
            var o = Root.Scene.CreateObject(way switch { Way.Right => "rightTrigger", Way.Left => "leftTrigger", _ => "straightTrigger" }, holder.Transform);
            o.SetActive(way == sw.InitialWay);
            selectors[way] = o;
        }
        var end = approach.EndPoint;
        var heading = SectionBuilder.HeadingOf(approach.DirectionAt(approach.Length));
        foreach (var way in sw.Ways)
        {
            TrackSection target;
            if (way == sw.Take)
            {
                target = onward;
            }
            else
            {
                var pen = new SectionBuilder(end, heading);
                pen.Gradient = 0f;
                var turn = way switch { Way.Right => -1f, Way.Left => 1f, _ => 0f };
                // A straight spur beside a line that curves away from it; a side spur curves off a
                // line that runs on straight (or curves the other way).
                if (turn != 0f) pen.Arc(SpurRadius, turn * SpurDegrees);
                pen.Straight(SpurLength);
                target = Network.AddSection($"{Description.Name}.spur{sw.At:0}{way}", pen.Cut(), Root);
                _spurs.Add(new Spur(sw, way, target));
            }
            var kind = way switch { Way.Right => BranchKind.Right, Way.Left => BranchKind.Left, _ => BranchKind.Straight };
            Network.AddBranch(approach, kind, target, selectors[way]);
        }
        Switches.Add(new LaidSwitch(sw, holder, selectors));
    }

    /// <summary>The switches with the track objects that set them.</summary>
    public List<LaidSwitch> Switches { get; } = new();

    /// <summary>Radius and turn of a spur's curve off the line.</summary>
    public const float SpurRadius = 320f;

    public const float SpurDegrees = 14f;

    /// <summary>Straight length of a spur after its curve.</summary>
    public const float SpurLength = 420f;

    private static void Draw(SectionBuilder pen, float length, float k0, float k1)
    {
        if (k0 == 0f && k1 == 0f)
        {
            pen.Straight(length);
        }
        else if (MathF.Abs(k0 - k1) < 1e-9f)
        {
            pen.Arc(1f / MathF.Abs(k0), MathF.Sign(k0) * length * MathF.Abs(k0) * 180f / MathF.PI);
        }
        else
        {
            pen.Easement(length, k1 == 0f ? 0f : 1f / k1);
        }
    }

    /// <summary>The pieces as drawing steps of constant or linearly changing curvature.</summary>
    private static IEnumerable<DrawStep> Steps(IReadOnlyList<Piece> line)
    {
        foreach (var piece in line)
        {
            switch (piece.Kind)
            {
                case PieceKind.Grade:
                    yield return new DrawStep(0f, 0f, 0f, piece.Gradient);
                    break;
                case PieceKind.Straight:
                    yield return new DrawStep(piece.Length, 0f, 0f, null);
                    break;
                case PieceKind.Curve:
                {
                    var k = MathF.Sign(piece.Degrees) / piece.Radius;
                    var turn = MathF.Abs(piece.Degrees) * MathF.PI / 180f * piece.Radius;
                    var ease = MathF.Min(Piece.EasementLength, turn);
                    yield return new DrawStep(ease, 0f, k, null);
                    if (turn - ease > 1e-3f) yield return new DrawStep(turn - ease, k, k, null);
                    yield return new DrawStep(ease, k, 0f, null);
                    break;
                }
            }
        }
    }

    private readonly record struct DrawStep(float Length, float K0, float K1, float? Gradient);

    /// <summary>A spur off a switch: the way the player should not take.</summary>
    public sealed record Spur(SwitchPoint Switch, Way Way, TrackSection Section);

    /// <summary>A switch as laid: its holder object and the track object of each way.</summary>
    public sealed record LaidSwitch(SwitchPoint Point, SceneObject Holder, IReadOnlyDictionary<Way, SceneObject> Selectors);
}
