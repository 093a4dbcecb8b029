using Trackline.Platform.Rendering;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// What the bench's visibility report asks of the 3D pass, frame by frame: record the coming
/// frame, or draw a recorded one again in place of what the scene shows (all of it, or only the
/// meshes kept), and read back its picture to compare. The pass has none in play, and then pays
/// nothing for any of this.
/// </summary>
internal sealed class WorldPassProbe
{
    /// <summary>Set to record the next frame drawn; cleared once it is.</summary>
    public bool RecordNext { get; set; }

    /// <summary>The frames recorded, oldest first.</summary>
    public List<WorldFrameRecord> Recorded { get; } = new();

    /// <summary>A recorded frame to draw in place of the scene's own view; null draws the scene.</summary>
    public WorldFrameRecord? Replay { get; set; }

    /// <summary>
    /// What to draw for each of <see cref="Replay"/>'s items (opaque, then transparent): its own
    /// mesh, a cut-down one, or null to leave it out; a null list draws every item as recorded.
    /// </summary>
    public Mesh?[]? Meshes { get; set; }

    /// <summary>Set to read back the replayed picture and count the pixels that differ from the recorded one.</summary>
    public bool ComparePicture { get; set; }

    /// <summary>Pixels the last compared replay differed in from its record; -1 when none could be compared.</summary>
    public long DifferingPixels { get; set; } = -1;
}
