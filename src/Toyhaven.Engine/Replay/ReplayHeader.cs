namespace Toyhaven.Engine.Replay;

/// <summary>How a recorded run began: the program that ran it, its seed, its settings and the save it started from.</summary>
public sealed record ReplayHeader
{
    public required string ProgramVersion { get; init; }
    public required int Seed { get; init; }
    /// <summary>The game's own launch settings, as the bytes it encodes them to; the engine only carries them.</summary>
    public byte[] GameSettings { get; init; } = Array.Empty<byte>();
    /// <summary>The bytes of save.json at the start of the run; empty for a new game.</summary>
    public byte[] StartSave { get; init; } = Array.Empty<byte>();
}
