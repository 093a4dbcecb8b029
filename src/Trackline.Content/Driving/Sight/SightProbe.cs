using System.Numerics;
using Trackline.Game.Driving;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Rail;

namespace Trackline.Content.Driving.Sight;

/// <summary>
/// Where the camera of a built driving scene can look from: the places along every line the
/// player's train can reach from its start, and every view anchor (driving views and close-ups)
/// of every train of the garage standing there. The bake looks from these eyes; the picture
/// check stands the chosen train at a place and the camera on one of its views.
/// </summary>
public static class SightProbe
{
    /// <summary>The views the camera can rest on, by the anchors' names: the four driving views, then the station and passenger close-ups.</summary>
    public static readonly string[] Views = ["camera1", "cameraDashboard", "TrainView", "TyreView", "stationView", "passangerView"];

    /// <summary>The scene's trains with their view anchors, in the stored "Train" order.</summary>
    public static IReadOnlyList<TrainViewAnchors> Trains(Scene scene)
    {
        var cameras = scene.FindComponent<CameraManager>() ?? throw new InvalidOperationException("The scene has no camera manager.");
        var manager = cameras.raceManager ?? cameras.gameManager ?? throw new InvalidOperationException("The camera manager has no driving manager.");
        return manager.ViewTrains;
    }

    /// <summary>Places every <paramref name="spacing"/> metres along every section the front of the player's train can reach.</summary>
    public static List<TrackLocation> Places(Scene scene, float spacing)
    {
        var consist = ConsistOf(Trains(scene)[0]);
        consist.EnsurePlaced();
        var start = consist.Front ?? throw new InvalidOperationException("The player's train is not on the track.");
        var places = new List<TrackLocation>();
        var seen = new HashSet<TrackSection>();
        var open = new Queue<TrackSection>();
        open.Enqueue(start.Section);
        seen.Add(start.Section);
        while (open.Count > 0)
        {
            var section = open.Dequeue();
            var from = section == start.Section ? start.Distance : 0f;
            for (var d = from; d < section.Length; d += spacing) places.Add(new TrackLocation(section, d));
            places.Add(new TrackLocation(section, section.Length));
            foreach (var branch in section.End?.Branches ?? [])
            {
                if (seen.Add(branch.Target)) open.Enqueue(branch.Target);
            }
        }
        return places;
    }

    /// <summary>The driving views the camera button cycles through; the close-ups after them are shown only at stations and at the end.</summary>
    public const int DrivingViews = 4;

    /// <summary>
    /// Every eye of every train at <paramref name="place"/>: each anchor's position with the train's
    /// front there, with the view's index in <see cref="Views"/>; the first <paramref name="views"/> views.
    /// </summary>
    public static IEnumerable<(Vector3 Eye, int View)> EyesAt(Scene scene, TrackLocation place, int views = DrivingViews)
    {
        foreach (var train in Trains(scene))
        {
            var consist = ConsistOf(train);
            consist.PlaceAt(place);
            var anchors = Anchors(train);
            for (var v = 0; v < Math.Min(views, anchors.Length); v++) yield return (anchors[v].Position, v);
        }
    }

    /// <summary>Every view anchor of every train, with its view's index in <see cref="Views"/>.</summary>
    public static Dictionary<Transform, int> ViewsOf(Scene scene)
    {
        var views = new Dictionary<Transform, int>();
        foreach (var train in Trains(scene))
        {
            var anchors = Anchors(train);
            for (var v = 0; v < anchors.Length; v++) views[anchors[v]] = v;
        }
        return views;
    }

    /// <summary>Stands train <paramref name="train"/> with its front at <paramref name="place"/> and the camera on view <paramref name="view"/> (an index of <see cref="Views"/>), settled.</summary>
    public static void Put(Scene scene, int train, TrackLocation place, int view)
    {
        var record = Trains(scene)[train];
        ConsistOf(record).PlaceAt(place);
        var cameras = scene.FindComponent<CameraManager>()!;
        cameras.cameraRig.SetTarget(Anchors(record)[view]);
        cameras.cameraRig.SnapToTarget();
        cameras.camera.NearClipPlane = view >= 4 ? CameraManager.CloseUpNearClip : CameraManager.DrivingNearClip;
    }

    /// <summary>
    /// Stands train <paramref name="train"/> at place <paramref name="place"/> of
    /// <paramref name="of"/> spread evenly over everything its front can reach (the ends
    /// included), with the camera settled on view <paramref name="view"/>; says where that is.
    /// </summary>
    public static string PutSpread(Scene scene, int train, int place, int of, int view)
    {
        var all = Places(scene, 5f);
        var at = all[(int)((long)place * (all.Count - 1) / Math.Max(1, of - 1))];
        Put(scene, train, at, view);
        return at.ToString();
    }

    private static Transform[] Anchors(TrainViewAnchors t) => [t.camera1, t.cameraDashboard, t.TrainView, t.TyreView, t.stationView, t.passangerView];

    private static TrainConsist ConsistOf(TrainViewAnchors train) =>
        train.camera1.SceneObject.GetComponentInParent<TrainConsist>() ?? throw new InvalidOperationException("A train's view anchor is not on a train.");
}
