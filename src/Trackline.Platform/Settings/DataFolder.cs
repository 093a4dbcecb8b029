namespace Trackline.Platform.Settings;

/// <summary>
/// Where the game keeps the player's progress: <c>--data-dir DIR</c> (or <c>--data-dir=DIR</c>) on
/// the command line, else the <c>TRACKLINE_DATA_DIR</c> environment variable, else
/// <c>$XDG_DATA_HOME/trackline</c>, else <c>~/.local/share/trackline</c>. Only resolves the path;
/// the store creates the folder.
/// </summary>
public static class DataFolder
{
    public const string Option = "--data-dir";

    public const string EnvironmentVariable = "TRACKLINE_DATA_DIR";

    private const string AppFolder = "trackline";

    /// <summary>
    /// Resolves the folder from the one the command line named (<paramref name="named"/>, null when
    /// none) and this process's environment. The command line is read once, by the launch options,
    /// so an option and the folder it names can never be told apart two ways.
    /// </summary>
    public static string Resolve(string? named)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Resolve(named, Environment.GetEnvironmentVariable, string.IsNullOrEmpty(home) ? Environment.CurrentDirectory : home);
    }

    /// <summary>
    /// Resolves the folder from the one the command line named, the variables <paramref name="getEnv"/>
    /// gives and the user's <paramref name="homeDirectory"/>. A folder named on the command line or in
    /// the variable may be relative (to the current directory) or start with <c>~</c>; the result is
    /// always a full path.
    /// </summary>
    public static string Resolve(string? named, Func<string, string?> getEnv, string homeDirectory)
    {
        ArgumentNullException.ThrowIfNull(getEnv);
        ArgumentException.ThrowIfNullOrEmpty(homeDirectory);

        var chosen = string.IsNullOrWhiteSpace(named) ? null : named;
        if (chosen is null)
        {
            var variable = getEnv(EnvironmentVariable);
            if (!string.IsNullOrWhiteSpace(variable)) chosen = variable;
        }
        if (chosen is not null) return Full(chosen, homeDirectory);

        // The base directory rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var dataHome = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(Path.TrimEndingDirectorySeparator(dataHome), AppFolder);
        }
        return Path.Combine(homeDirectory, ".local", "share", AppFolder);
    }

    private static string Full(string path, string home)
    {
        if (path == "~") path = home;
        else if (path.StartsWith("~/", StringComparison.Ordinal)) path = Path.Combine(home, path[2..]);
        return Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
    }
}
