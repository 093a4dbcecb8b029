using System.Globalization;
using Trackline.Game.Progress;
using Trackline.Platform.Ui;

namespace Trackline.Game.Puzzle;

public sealed partial class GameManagerPuzzle
{
    /// <summary>Refreshes the hint button's label from the stored hint count.</summary>
    public void SetHintCountText()
    {
        // The count's listeners are class-wide; only the engine running now may be touched.
        if (IsDestroyed || Platform.Core.Engine.CurrentOrNull != Engine) return;
        var button = Scene.Find("Hint-Button");
        var label = button?.Transform.Find("Text")?.SceneObject.GetComponent<TextLabel>();
        if (label is null) return;
        label.Text = "Hint (" + Prefs.hintCount.ToString(CultureInfo.InvariantCulture) + ")";
    }
}
