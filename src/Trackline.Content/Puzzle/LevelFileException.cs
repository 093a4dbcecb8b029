namespace Trackline.Content.Puzzle;

/// <summary>A level file that cannot be read; says which file and which line.</summary>
internal sealed class LevelFileException : Exception
{
    public LevelFileException(string path, int line, string problem)
        : base(line > 0 ? $"{path}, line {line}: {problem}" : $"{path}: {problem}")
    {
        Path = path;
        Line = line;
        Problem = problem;
    }

    public string Path { get; }

    /// <summary>1-based line number; 0 when the problem is the file as a whole.</summary>
    public int Line { get; }

    public string Problem { get; }
}
