using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Ui;

namespace Trackline.Game.Driving;

/// <summary>Springs the steering lever back to its centre when the scene starts and whenever the pointer lets go of it.</summary>
#pragma warning disable CS8981, IDE1006 // the game's own lower-case name
public sealed class sliderRepos : Component
#pragma warning restore CS8981, IDE1006
{
    /// <summary>The steering lever, 0 to 1 with its centre at 0.5.</summary>
    public Scrollbar turning = null!;

    protected override void Start() => turning.Value = 0.5f;

    protected override void OnPointerUp(PointerEvent pointer) => turning.Value = 0.5f;
}
