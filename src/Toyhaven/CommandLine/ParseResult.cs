namespace Toyhaven.CommandLine;

/// <summary>Either checked options or the one message that explains what is wrong with the command line.</summary>
public sealed class ParseResult
{
    private ParseResult(LaunchOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    public LaunchOptions? Options { get; }
    public string? Error { get; }
    public bool IsValid => Error is null;

    public static ParseResult Success(LaunchOptions options) => new(options, null);
    public static ParseResult Failure(string message) => new(null, message);
}
