using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Rail;

/// <summary>
/// A train on the track: cars front first, coupled with a gap. It sits on the train's root
/// object; whenever that root is placed (at build, or later by a level's start position) the
/// front of the train is put on the nearest track there and the cars are traced back behind it.
/// From then on the front runs along the network and every car rides on two bogie points of
/// the front's recorded path.
/// </summary>
public sealed class TrainConsist : Component
{
    private TrainPath? _path;
    private Vector3 _placedPosition;
    private Quaternion _placedRotation;
    private bool _placed;

    /// <summary>The track to run on; null uses the scene's <see cref="RailWorld"/>.</summary>
    public TrackNetwork? Network { get; set; }

    /// <summary>The cars, front first.</summary>
    public List<RailCar> Cars { get; } = new();

    /// <summary>Gap between the bodies of two coupled cars, in metres.</summary>
    public float CouplingGap { get; set; } = 0.8f;

    /// <summary>Distance from the front of the first car to the rear of the last.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 0; i < Cars.Count; i++) length += Cars[i].Length + (i > 0 ? CouplingGap : 0f);
            return length;
        }
    }

    /// <summary>The front's path; null until the train has been placed on track.</summary>
    public TrainPath? Path => _path;

    public bool IsOnTrack => _path is not null;

    /// <summary>Where the front of the train is.</summary>
    public TrackLocation? Front => _path?.Front;

    /// <summary>Metres the front has run since it was last placed.</summary>
    public double Odometer => _path?.Head ?? 0d;

    /// <summary>Set when the last advance ran into the end of the line.</summary>
    public bool Blocked => _path?.Blocked ?? false;

    /// <summary>
    /// Puts the front of the train on the track nearest the root's position, facing as near the
    /// root's forward as the track allows, and places every car. False when there is no track.
    /// </summary>
    public bool Rerail()
    {
        var network = Network ?? Scene.TryGetSystem<RailWorld>()?.Network;
        _placedPosition = Transform.Position;
        _placedRotation = Transform.Rotation;
        _placed = true;
        var at = network?.FindNearest(_placedPosition, Transform.Forward);
        if (at is null)
        {
            _path = null;
            return false;
        }
        _path = new TrainPath(at.Value, Length + 50f);
        PlaceCars();
        return true;
    }

    /// <summary>Puts the front at <paramref name="location"/> and places the cars behind it.</summary>
    public void PlaceAt(TrackLocation location)
    {
        _placedPosition = Transform.Position;
        _placedRotation = Transform.Rotation;
        _placed = true;
        _path = new TrainPath(location, Length + 50f);
        PlaceCars();
    }

    /// <summary>Rerails when the root has been moved since the train was last placed.</summary>
    public void EnsurePlaced()
    {
        if (_placed && Transform.Position == _placedPosition && Transform.Rotation == _placedRotation) return;
        Rerail();
    }

    /// <summary>Runs the train <paramref name="distance"/> metres forwards; returns how far it went (less at the end of the line).</summary>
    public float Advance(float distance)
    {
        EnsurePlaced();
        if (_path is null || distance <= 0f) return 0f;
        var moved = _path.Advance(distance);
        _path.Trim(_path.Head - Length - 50f);
        PlaceCars();
        return moved;
    }

    /// <summary>Path distance of car <paramref name="index"/>'s front and rear bogie pivots.</summary>
    public (double Front, double Rear) BogiesOf(int index)
    {
        var head = _path?.Head ?? 0d;
        var front = 0f;
        for (var i = 0; i < index; i++) front += Cars[i].Length + CouplingGap;
        var car = Cars[index];
        var middle = head - front - car.Length * 0.5f;
        return (middle + car.BogieCentres * 0.5f, middle - car.BogieCentres * 0.5f);
    }

    /// <summary>Sets every car's world placement from its bogie points.</summary>
    public void PlaceCars()
    {
        if (_path is null) return;
        var front = 0f;
        for (var i = 0; i < Cars.Count; i++)
        {
            var car = Cars[i];
            var middle = _path.Head - front - car.Length * 0.5f;
            var a = _path.PositionAt(middle + car.BogieCentres * 0.5f);
            var b = _path.PositionAt(middle - car.BogieCentres * 0.5f);
            var along = a - b;
            var rotation = along.LengthSquared() > 1e-8f ? Transform.LookRotation(along, Vector3.UnitY) : car.Transform.Rotation;
            // Cars lean with the cant under their bogies: the body if it has one, else the whole car.
            var roll = (_path.RollAt(middle + car.BogieCentres * 0.5f) + _path.RollAt(middle - car.BogieCentres * 0.5f)) * 0.5f;
            var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
            if (car.Body is { } body) body.LocalRotation = lean;
            else rotation = Quaternion.Normalize(rotation * lean);
            car.Transform.SetPositionAndRotation((a + b) * 0.5f, rotation);
            car.RollTo(_path.Head);
            front += car.Length + CouplingGap;
        }
    }

    protected override void Start() => EnsurePlaced();

    protected override void FixedUpdate() => EnsurePlaced();
}
