using System.Reflection;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Replay;
using Toyhaven.Engine.Storage;
using Toyhaven.Startup;

namespace Toyhaven.Replay;

/// <summary>
/// Puts the crashed session's replay beside its crash report (crash-….replay next to crash-….txt)
/// and adds to the report the step of the crash and the one command that reproduces it.
/// </summary>
public static class ReplayCrashNote
{
    /// <summary>Writes the replay and the note; returns the reproducing command, or null. Never throws.</summary>
    public static string? Attach(string reportPath, GameSession session)
    {
        try
        {
            long step = session.Steps + (session.InStep ? 1 : 0);
            string when = session.InStep ? "the crash happened during this step" : "the crash happened after this step, between steps";
            string replayPath;
            string note;
            if (session.Replay is { } replay)
            {
                replayPath = Path.GetFullPath(replay.Path);
                note = $"step: {step} ({when} of the replay {replayPath})\n";
            }
            else
            {
                var recording = session.Recording!;
                replayPath = Path.ChangeExtension(reportPath, ReplayFile.Extension);
                string? problem = recording.WriteMemoryReplay(replayPath);
                if (problem is not null)
                {
                    AppendText(reportPath, $"\nstep: {step}\nreplay: not written ({problem})\n");
                    return null;
                }
                note = $"step: {step} ({when})\nreplay: {replayPath}\n";
                if (recording.Memory.IsCut)
                    note += $"note: the replay was cut after step {recording.Memory.Steps} (the first {InputRecorder.SessionStepLimit / GameTime.StepsPerSecond / 60} minutes " +
                            "of the session are kept); it plays the session up to there and stops before the crash\n";
            }
            string command = Command(replayPath, Path.GetDirectoryName(Path.GetFullPath(reportPath)));
            AppendText(reportPath, "\n" + note + "reproduce: " + command + "\n");
            return command;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// The command that plays <paramref name="replayPath"/> headless with this very program; its log
    /// and a crash report of its own go to <paramref name="dataDir"/> (a replay writes no save there).
    /// </summary>
    public static string Command(string replayPath, string? dataDir)
    {
        string? process = Environment.ProcessPath;
        // Run through the dotnet host, the program is the entry assembly beside this build's files.
        string? entryName = Assembly.GetEntryAssembly()?.GetName().Name;
        string? entry = entryName is null ? null : Path.Combine(AppContext.BaseDirectory, entryName + ".dll");
        string program = process is not null && Path.GetFileNameWithoutExtension(process) == "dotnet" && !string.IsNullOrEmpty(entry)
            ? Quote(process) + " " + Quote(entry)
            : Quote(process ?? "toyhaven");
        string data = string.IsNullOrEmpty(dataDir) ? "" : " --data-dir " + Quote(dataDir);
        return $"{program} --replay {Quote(replayPath)} --headless{data}";
    }

    private static string Quote(string s)
    {
        if (s.Length > 0 && s.All(c => char.IsAsciiLetterOrDigit(c) || c is '/' or '.' or '-' or '_' or ':' or '\\')) return s;
        return OperatingSystem.IsWindows() ? "\"" + s.Replace("\"", "\\\"") + "\"" : "'" + s.Replace("'", "'\\''") + "'";
    }

    private static void AppendText(string path, string text)
    {
        using var stream = SafeFile.OpenAppend(path);
        stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// Whether a --record file can be made there; the problem, or null. The file must be new, empty
    /// or an earlier replay: a folder, a FIFO, a device or any other file is refused, so a recording
    /// never writes over something else or into a file that cannot hold it.
    /// </summary>
    public static string? CheckWritable(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"{path} is a folder";
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)) SafeFile.CreateFolder(folder);
            byte[]? head;
            try { head = SafeFile.ReadHeadFollowingLinks(full, ReplayFile.Magic.Length); }
            catch (UnsafeFileException e) { return $"{path} is {e.Kind}; record to a plain file"; }
            if (head is null)
            {
                using (SafeFile.CreateNew(full)) { }
                return null;
            }
            if (head.Length > 0 && !head.AsSpan().SequenceEqual(ReplayFile.Magic))
                return $"{path} exists and is not a Toyhaven replay; record to a new file (it is left as it is)";
            using (new FileStream(full, FileMode.Open, FileAccess.Write)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{path} cannot be written: {e.Message}";
        }
    }
}
