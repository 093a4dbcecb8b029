namespace Trackline.Platform.Ui;

/// <summary>What a <see cref="UiDrawElement"/> draws.</summary>
public enum UiDrawKind
{
    Image,
    Text,
}
