namespace Trackline.Platform.Settings;

/// <summary>What a database file at the progress path holds.</summary>
internal enum SchemaShape
{
    /// <summary>Nothing yet: the progress table is to be made.</summary>
    Empty,

    /// <summary>The progress table with every column the game reads.</summary>
    Ours,

    /// <summary>Something else, which the game must not write over.</summary>
    Foreign,
}
