using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Game.Frontend;

/// <summary>
/// One level list's parallel arrays as the scene sets them on the menu: per level button, the
/// button, its lock and play images, its state label and its number label.
/// </summary>
public readonly record struct LevelListParts(SceneObject[] Buttons, SceneObject[] Locks, SceneObject[] Plays, TextLabel[] States, TextLabel[] Numbers);
