namespace Trackline.Platform.Core;

/// <summary>
/// A per-scene system the engine drives at fixed moments of the frame: the physics worlds run in
/// the fixed steps, the UI event system runs in the UI step. A scene creates each kind once, on
/// first use, with <see cref="Scene.GetSystem{T}"/>.
/// </summary>
public abstract class SceneSystem
{
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Lower runs first within a step.</summary>
    public virtual int Order => 0;

    /// <summary>One fixed step of <paramref name="deltaTime"/> scaled seconds, after the components' FixedUpdate.</summary>
    protected internal virtual void FixedStep(float deltaTime) { }

    /// <summary>The UI step: pointer events, clicks, drags, releases.</summary>
    protected internal virtual void UiStep() { }

    /// <summary>The scene is being discarded.</summary>
    protected internal virtual void Discard() { }
}
