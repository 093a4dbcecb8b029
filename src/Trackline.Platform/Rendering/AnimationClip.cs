using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Rendering;

/// <summary>
/// A short animation: transforms moved from one local placement to another over a time, with an
/// ease. Doors slide open, buttons pulse, a showroom train's doors swing. Plain data an
/// <see cref="Animator"/> plays.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformTrack> _tracks = new();

    public AnimationClip(string name, float duration, bool loop = false)
    {
        Name = name;
        Duration = Math.Max(0f, duration);
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of scaled time the clip lasts (one cycle, when it loops).</summary>
    public float Duration { get; }

    public bool Loop { get; }

    public IReadOnlyList<TransformTrack> Tracks => _tracks;

    /// <summary>Moves <paramref name="target"/>'s local position from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public AnimationClip Move(Transform target, Vector3 from, Vector3 to)
    {
        _tracks.Add(new TransformTrack(target, TrackProperty.Position, from, to, Quaternion.Identity, Quaternion.Identity));
        return this;
    }

    /// <summary>Turns <paramref name="target"/>'s local rotation from one to the other.</summary>
    public AnimationClip Turn(Transform target, Quaternion from, Quaternion to)
    {
        _tracks.Add(new TransformTrack(target, TrackProperty.Rotation, default, default, from, to));
        return this;
    }

    /// <summary>Scales <paramref name="target"/> from one local scale to the other.</summary>
    public AnimationClip Scale(Transform target, Vector3 from, Vector3 to)
    {
        _tracks.Add(new TransformTrack(target, TrackProperty.Scale, from, to, Quaternion.Identity, Quaternion.Identity));
        return this;
    }

    /// <summary>Puts every track at <paramref name="t"/> of the way (0 start, 1 end), eased in and out.</summary>
    internal void Apply(float t)
    {
        var eased = t * t * (3f - 2f * t);
        foreach (var track in _tracks)
        {
            if (track.Target.SceneObject.IsDestroyed) continue;
            switch (track.Property)
            {
                case TrackProperty.Position:
                    track.Target.LocalPosition = Vector3.Lerp(track.From, track.To, eased);
                    break;
                case TrackProperty.Rotation:
                    track.Target.LocalRotation = Quaternion.Slerp(track.FromRotation, track.ToRotation, eased);
                    break;
                case TrackProperty.Scale:
                    track.Target.LocalScale = Vector3.Lerp(track.From, track.To, eased);
                    break;
            }
        }
    }
}

/// <summary>What a track of a clip moves.</summary>
public enum TrackProperty
{
    Position,
    Rotation,
    Scale,
}

/// <summary>One transform's motion within a clip.</summary>
public sealed record TransformTrack(Transform Target, TrackProperty Property, Vector3 From, Vector3 To, Quaternion FromRotation, Quaternion ToRotation);
