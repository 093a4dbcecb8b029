using System.Runtime.CompilerServices;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Game.Frontend;

/// <summary>
/// The garage's showroom: one model per train, the stored train shown when the scene starts,
/// and its doors opened and closed from the garage's door button.
/// </summary>
public sealed class SelectedTrain : Component
{
    public const string DoorOpenTrigger = "DoorOpen";
    public const string DoorCloseTrigger = "DoorClose";

    private static readonly ConditionalWeakTable<Engine, SelectedTrain> Latest = new();

    /// <summary>One showroom model per train, in train index order.</summary>
    public SceneObject[] Trains = [];

    /// <summary>Door animator of the model on show; null for a train without passenger doors.</summary>
    public Animator? anim;

    /// <summary>The most recently created showroom of the engine running on this thread.</summary>
    public static SelectedTrain? instance =>
        Engine.CurrentOrNull is { } engine && Latest.TryGetValue(engine, out var s) && !s.IsDestroyed ? s : null;

    /// <summary>Whether the model on show has its doors open.</summary>
    public bool DoorsOpen { get; private set; }

    protected override void Awake() => Latest.AddOrUpdate(Engine, this);

    protected override void Start()
    {
        var shown = Trains[StoredIndex.Read(Settings, StoredKeys.Train, Trains.Length, Engine.Log)];
        shown.SetActive(true);
        anim = shown.GetComponentInChildren<Animator>();
    }

    public void DoorOpen()
    {
        if (anim is null) return;
        anim.SetTrigger(DoorOpenTrigger);
        DoorsOpen = true;
    }

    public void DoorClose()
    {
        if (anim is null) return;
        anim.SetTrigger(DoorCloseTrigger);
        DoorsOpen = false;
    }

    /// <summary>
    /// The garage has put <paramref name="model"/> on show: the door buttons work its doors from
    /// now on. A model left with its doors open is closed as it goes, so it comes back closed.
    /// </summary>
    public void Shown(SceneObject model)
    {
        var next = model.GetComponentInChildren<Animator>();
        if (next == anim) return;
        if (DoorsOpen) anim?.SetTrigger(DoorCloseTrigger);
        DoorsOpen = false;
        anim = next;
    }
}
