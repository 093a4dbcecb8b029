using Trackline.Platform.Core;

namespace Trackline.Game.Progress;

/// <summary>
/// The puzzle's accessor of its hint count and sound switch. Static, as the puzzle expects; it
/// reads and writes the stored settings of the engine running on this thread.
/// </summary>
public static class Prefs
{
    /// <summary>Hints the player has when none were ever stored.</summary>
    public const int DefaultHints = 5;

    /// <summary>Fired once by every write of <see cref="hintCount"/>.</summary>
#pragma warning disable CA2211 // the puzzle adds its listeners to this class-wide callback
    public static Action? onHintCountChanged;
#pragma warning restore CA2211

    /// <summary>
    /// "Hints", 5 when missing. Every write notifies <see cref="onHintCountChanged"/> once. The count
    /// never goes below 0: a negative one stored by a damaged save reads as 0, and is never written.
    /// </summary>
    public static int hintCount
    {
        get => StoredKeyTable.ReadInt(Engine.Current.Settings, StoredKeys.Hints, DefaultHints);
        set
        {
            StoredKeyTable.WriteInt(Engine.Current.Settings, StoredKeys.Hints, value);
            onHintCountChanged?.Invoke();
        }
    }

    /// <summary>True exactly when "SoundSettings" (1 when missing) is 1. Written as 1 or 0.</summary>
    public static bool soundEnabled
    {
        get => Engine.Current.Settings.GetInt(StoredKeys.SoundSettings, 1) == 1;
        set => Engine.Current.Settings.SetInt(StoredKeys.SoundSettings, value ? 1 : 0);
    }
}
