/*
 * Checks a PNG file against an expected size and a minimum of visible content, and answers with an
 * exit status. Run validates the arguments, has PngAnalyzer measure the file, then tests size
 * before content. Measured facts go to output on success and to error on failure.
 */
using System.Globalization;
using Toyhaven.CommandLine;

namespace Toyhaven.Hosting;

/// <summary>
/// The smoke test's picture check, reached through a flag the help does not list:
/// --verify-screenshot FILE W H. Exit 0 when FILE is a W x H PNG that plainly shows a picture.
/// </summary>
public static class ScreenshotCheck
{
    public const string Flag = "--verify-screenshot";

    /// <summary>
    /// Expects the flag itself as args[0] but does not check it, so the caller must have matched
    /// it.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // Digits only: a size such as "-64" or "64.0" gets the usage message and status 2, while a
        // failed picture gets 1.
        if (args.Count != 4
            || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(args[3], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            error.WriteLine($"toyhaven: use {Flag} FILE W H");
            return ExitCodes.BadCommandLine;
        }
        try
        {
            var r = PngAnalyzer.Inspect(File.ReadAllBytes(args[1]));
            string facts = $"{r.Width}x{r.Height}, {r.DistinctColours} colours, luma spread {r.LumaSpread.ToString("F1", CultureInfo.InvariantCulture)}";
            if (r.Width != width || r.Height != height)
            {
                error.WriteLine($"screenshot {args[1]}: {facts}; expected {width}x{height}");
                return ExitCodes.UnexpectedError;
            }
            // Reached only when the size matches, so a wrong-sized blank picture is reported for
            // its size.
            if (!PngAnalyzer.LooksDrawn(r))
            {
                error.WriteLine($"screenshot {args[1]}: {facts}; looks blank (needs {PngAnalyzer.MinDistinctColours} colours and a spread of {PngAnalyzer.MinLumaSpread})");
                return ExitCodes.UnexpectedError;
            }
            output.WriteLine($"screenshot {args[1]}: {facts}");
            return ExitCodes.Success;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // Missing, unreadable or malformed files count as a failed check; exceptions of other
            // types go on to the caller.
            error.WriteLine($"screenshot {args[1]}: {e.Message}");
            return ExitCodes.UnexpectedError;
        }
    }
}
