namespace Trackline.Rail;

/// <summary>Which way a branch of a junction leads, as the driver sees it.</summary>
public enum BranchKind
{
    Straight,
    Right,
    Left,
}
