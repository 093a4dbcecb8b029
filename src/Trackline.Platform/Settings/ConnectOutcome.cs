namespace Trackline.Platform.Settings;

/// <summary>How an attempt to open the progress file for writing went.</summary>
internal enum ConnectOutcome
{
    /// <summary>Open and ready to take the next flush.</summary>
    Ready,

    /// <summary>The file is damaged and has to be set aside.</summary>
    Damaged,

    /// <summary>The file could not be reached, so nothing is known of what it holds.</summary>
    Unreachable,

    /// <summary>The file was read, but cannot be written for now.</summary>
    NotWritable,
}
