using Trackline.Platform.Core;

namespace Trackline.Platform.Ui;

/// <summary>Runs value-changed actions so that a failing action is reported like a failing hook.</summary>
internal static class ValueChanged
{
    public static void Run(Component owner, UiEvent<float> actions, float value)
    {
        if (actions.Count == 0) return;
        if (owner.SceneObject is null)
        {
            actions.Invoke(value);
            return;
        }
        try
        {
            actions.Invoke(value);
        }
        catch (Exception e)
        {
            owner.Engine.ReportHookFailure(owner, "OnValueChanged", e);
        }
    }
}
