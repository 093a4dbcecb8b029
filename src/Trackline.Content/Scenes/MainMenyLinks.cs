namespace Trackline.Content.Scenes;

/// <summary>
/// The two outside pages the main panel links to. They are opened in the player's browser
/// without a shell, and only as http or https addresses; anything else is refused.
/// </summary>
public static class MainMenyLinks
{
    /// <summary>Our other games.</summary>
    public const string StorePage = "https://trackline.example.org/games";

    /// <summary>What the game keeps and sends, and why.</summary>
    public const string PrivacyPage = "https://trackline.example.org/privacy";
}
