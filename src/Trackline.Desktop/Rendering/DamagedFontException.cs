namespace Trackline.Desktop.Rendering;

/// <summary>A font file found damaged by the font check; the message says how, as the log will.</summary>
internal sealed class DamagedFontException(string message) : Exception(message);
