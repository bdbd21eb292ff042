namespace Toyhaven.CommandLine;

/// <summary>The program's exit statuses; scripts rely on them.</summary>
public static class ExitCodes
{
    public const int Success = 0;
    public const int UnexpectedError = 1;
    public const int BadCommandLine = 2;
    /// <summary>A shop file built into the game is missing or cannot be used (the same status as a bad command line: nothing ran).</summary>
    public const int BadContent = 2;
    public const int NoDisplay = 3;
    /// <summary>A replay ended differently from the run it recorded.</summary>
    public const int ReplayDrifted = 4;
}
