/*
 * Turns a finished session into an exit code: only a replay that played every step and whose
 * summary differs from the recorded one gives ReplayDrifted, and every other path returns Success.
 */
using Toyhaven.CommandLine;
using Toyhaven.Startup;

namespace Toyhaven.Replay;

/// <summary>How a replay that ran to its end compares with the run it recorded, said on standard error.</summary>
public static class ReplayOutcome
{
    public static int Report(GameSession session, string summary, TextWriter error)
    {
        if (session.Replay is not { } replay) return ExitCodes.Success;
        var recording = replay.Recording;
        // A replay cut short has a summary over fewer steps, so it is not compared.
        if (!replay.Done)
        {
            error.WriteLine($"toyhaven: replay stopped after {replay.Player.Played} of its {recording.Steps} steps");
            return ExitCodes.Success;
        }
        // SessionRecording.Dispose ends an unfinished file with an empty summary; comparing
        // against that would report a false drift.
        if (recording.Summary.Length == 0)
        {
            error.WriteLine($"toyhaven: replay played all {recording.Steps} recorded steps; the recorded run did not end normally " +
                            "(it crashed or its recording was cut), so there is no summary to compare");
            return ExitCodes.Success;
        }
        // FinishRecording stored only the game part, so the same cut is made here before the exact
        // string comparison.
        string replayed = SummaryLine.GamePart(summary);
        if (replayed == recording.Summary)
        {
            error.WriteLine("toyhaven: replay ended exactly as recorded");
            return ExitCodes.Success;
        }
        error.WriteLine($"toyhaven: the replay drifted from its recording: recorded \"{recording.Summary}\", replayed \"{replayed}\"");
        return ExitCodes.ReplayDrifted;
    }
}
