namespace Toyhaven.Engine.Replay;

/// <summary>A replay file that cannot be played; the message names the problem for the player.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message) : base(message) { }
}
