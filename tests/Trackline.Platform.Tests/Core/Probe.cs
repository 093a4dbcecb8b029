/*
 * Gives the tests a component and a scene system that turn engine callbacks into text entries, so
 * order can be checked by comparing lists. Several probes may share one journal and are told apart
 * by their label. OnStart and OnUpdate let a test inject behaviour into a hook; Ping, Pong and the
 * routines are there to be scheduled.
 */
using System.Collections;
using Trackline.Platform.Core;

namespace Trackline.Platform.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    public required List<string> Journal { get; init; }

    public string Label { get; init; } = "probe";

    public Action<Probe>? OnStart { get; init; }

    public Action<Probe>? OnUpdate { get; init; }

    protected internal override void Awake() => Journal.Add($"{Label}.Awake");

    protected internal override void Start()
    {
        // Logged before the callback, so the entry stands even when the callback throws, and
        // anything the callback logs comes after it.
        Journal.Add($"{Label}.Start");
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        Journal.Add($"{Label}.Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    public void Ping() => Journal.Add($"{Label}.Ping");

    public void Pong() => Journal.Add($"{Label}.Pong");

    /// <summary>
    /// Logs before each yield, so a count of 3 gives Routine0 to Routine2, and one more resume ends
    /// it.
    /// </summary>
    public IEnumerator EveryFrame(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Journal.Add($"{Label}.Routine{i}");
            yield return null;
        }
    }

    public IEnumerator AfterSeconds(float seconds)
    {
        Journal.Add($"{Label}.RoutineBegin");
        yield return new WaitSeconds(seconds);
        Journal.Add($"{Label}.RoutineEnd");
    }
}

/// <summary>A scene system that notes its fixed steps and UI steps.</summary>
internal sealed class ProbeSystem : SceneSystem
{
    public List<string>? Journal { get; set; }

    protected internal override void FixedStep(float deltaTime) => Journal?.Add("system.FixedStep");

    protected internal override void UiStep() => Journal?.Add("system.UiStep");
}
