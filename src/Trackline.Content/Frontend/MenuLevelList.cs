using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend;

/// <summary>A level list as laid out: its panel, back button, scrolled content and, per level, the button and its parts.</summary>
public sealed class MenuLevelList
{
    public required SceneObject Panel { get; init; }

    public required Button Back { get; init; }

    /// <summary>The scrolled row of buttons; the menu sets its anchored position.</summary>
    public required SceneObject Content { get; init; }

    public required SceneObject[] Buttons { get; init; }

    public required SceneObject[] Locks { get; init; }

    public required SceneObject[] Plays { get; init; }

    public required TextLabel[] States { get; init; }

    public required TextLabel[] Numbers { get; init; }

    public required TextLabel[] Rewards { get; init; }
}
