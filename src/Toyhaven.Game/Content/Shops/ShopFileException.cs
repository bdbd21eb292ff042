namespace Toyhaven.Game.Content;

/// <summary>A shop file that cannot be used: the message names the file, the line and the field.</summary>
public sealed class ShopFileException : Exception
{
    public ShopFileException(string file, long line, string field, string problem)
        : base($"shop file {file}, line {line}, {field}: {problem}")
    {
        File = file;
        Line = line;
        Field = field;
    }

    public string File { get; }
    public long Line { get; }
    public string Field { get; }
}
