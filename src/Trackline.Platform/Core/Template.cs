namespace Trackline.Platform.Core;

/// <summary>
/// An object template: a named recipe that builds a fresh copy of an object tree in a scene.
/// Copies are built, not cloned, so every copy gets its own components with the references the
/// recipe wires up, and nothing is shared between copies by accident.
/// </summary>
public sealed class Template
{
    private readonly Func<Scene, SceneObject> _build;

    public Template(string name, Func<Scene, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds one copy as a root object of <paramref name="scene"/>.</summary>
    internal SceneObject Build(Scene scene)
    {
        var made = _build(scene);
        if (made.Scene != scene) throw new InvalidOperationException($"Template '{Name}' built its object in another scene.");
        return made;
    }

    public override string ToString() => $"Template {Name}";
}

/// <summary>What a routine yields to wait some scaled seconds.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>A running timed routine; pass it to <see cref="Component.StopRoutine"/> to end it early.</summary>
public sealed class Routine
{
    internal Routine(Component owner, System.Collections.IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    internal System.Collections.IEnumerator Body { get; }

    /// <summary>Scaled time at which the routine resumes; negative means the next frame.</summary>
    internal double ResumeAt { get; set; } = -1;

    /// <summary>The frame that last ran a step, so a routine never runs twice in one frame.</summary>
    internal long LastFrame { get; set; }

    public bool IsRunning { get; internal set; } = true;
}
