using Trackline.Game.Frontend;
using Trackline.Platform.Core;

namespace Trackline.Content.Frontend.Panels;

/// <summary>Shows the garage's door button only for a train with passenger doors to open.</summary>
internal sealed class ShowroomDoorsButton : Component
{
    public SceneObject Button { get; set; } = null!;

    public MainMeny Menu { get; set; } = null!;

    public Func<int, bool> HasDoors { get; set; } = _ => false;

    protected override void Update()
    {
        var shown = HasDoors(Menu.currentTrain);
        if (Button.ActiveSelf != shown) Button.SetActive(shown);
    }
}
