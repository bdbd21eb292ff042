/*
 * Load takes a replay file through reading, decoding and checks on its contents, and stops at the
 * first step that fails. A run comes back only when all of them pass.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Replay;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;

namespace Toyhaven.Replay;

/// <summary>Reads a --replay file and checks it belongs to this program; every problem becomes one message for the player.</summary>
public static class ReplayLoader
{
    /// <summary>
    /// The file is read into memory whole, so this also limits what a wrong path can make the
    /// program allocate.
    /// </summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>
    /// Returns a run with problem null, or null with problem set; callers can test either.
    /// </summary>
    public static ReplayRun? Load(string path, string programVersion, out string? problem)
    {
        problem = null;
        byte[] data;
        try
        {
            // Opened without waiting and checked before a byte is read: a FIFO, a device or a folder is refused.
            var read = SafeFile.ReadAllFollowingLinks(path, MaxFileBytes);
            // A missing file comes back as null, not as an exception, so it gets its own message.
            if (read is null) { problem = $"--replay: {path} does not exist"; return null; }
            data = read;
        }
        catch (UnsafeFileException e)
        {
            problem = $"--replay: {path} is {e.Kind}, not a replay file";
            return null;
        }
        catch (FileTooLargeException)
        {
            problem = $"--replay: {path} is too large to be a replay (more than {MaxFileBytes} bytes)";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"--replay: {path} cannot be read: {e.Message}";
            return null;
        }
        ReplayRecording recording;
        ReplaySettings settings;
        try
        {
            // The settings are stored inside the header, so a failure to decode them is reported
            // like any other format error.
            recording = ReplayFile.Read(data);
            settings = ReplaySettings.Decode(recording.Header.GameSettings);
        }
        catch (ReplayFormatException e)
        {
            problem = $"--replay: {path} cannot be played: {e.Message}";
            return null;
        }
        // Null means that no panel was open. A new panel name must be added here, or replays that
        // carry it are refused as damaged.
        if (settings.OpenPanel is not (null or "keeper" or "claw" or "customer"))
        {
            problem = $"--replay: {path} cannot be played: the header is damaged (it names an unknown panel)";
            return null;
        }
        // The strings must match exactly. The version is known only after decoding, so a file that
        // cannot be decoded is reported as such first.
        if (recording.Header.ProgramVersion != programVersion)
        {
            problem = $"--replay: {path} was recorded with Toyhaven {recording.Header.ProgramVersion}, but this is Toyhaven {programVersion}; " +
                      "a replay only plays on the version that recorded it (another version would drift from the recording)";
            return null;
        }
        return new ReplayRun(path, recording, settings);
    }
}
