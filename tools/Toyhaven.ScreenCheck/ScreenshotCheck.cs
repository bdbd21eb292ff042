/*
 * Turns PngAnalyzer's measurements into an exit code and one line of text. Run parses the
 * arguments, inspects the file, then compares size before content, so a frame that is both
 * wrong-sized and blank is reported for its size. Success goes to the output writer and failures
 * to the error writer; Main only binds these to the console.
 */
using System.Globalization;

namespace Toyhaven.ScreenCheck;

/// <summary>
/// The smoke test's picture check: FILE W H. Exit 0 when FILE is a W x H PNG that plainly shows
/// a picture, 1 when it does not, 2 for a bad command line.
/// </summary>
public static class ScreenshotCheck
{
    public const int Success = 0;
    public const int NotAPicture = 1;
    public const int BadCommandLine = 2;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // The count is tested first, so the indexing cannot run past the list. NumberStyles.None
        // accepts digits only, so "-1" or " 640" gives exit code 2.
        if (args.Count != 3
            || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            error.WriteLine("screencheck: use FILE W H");
            return BadCommandLine;
        }
        try
        {
            var r = PngAnalyzer.Inspect(File.ReadAllBytes(args[0]));
            string facts = $"{r.Width}x{r.Height}, {r.DistinctColours} colours, luma spread {r.LumaSpread.ToString("F1", CultureInfo.InvariantCulture)}";
            if (r.Width != width || r.Height != height)
            {
                error.WriteLine($"screenshot {args[0]}: {facts}; expected {width}x{height}");
                return NotAPicture;
            }
            if (!PngAnalyzer.LooksDrawn(r))
            {
                error.WriteLine($"screenshot {args[0]}: {facts}; looks blank (needs {PngAnalyzer.MinDistinctColours} colours and a spread of {PngAnalyzer.MinLumaSpread})");
                return NotAPicture;
            }
            output.WriteLine($"screenshot {args[0]}: {facts}");
            return Success;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // A missing, unreadable or malformed file gives the same code as a blank picture.
            // Exceptions of other types pass through to the caller.
            error.WriteLine($"screenshot {args[0]}: {e.Message}");
            return NotAPicture;
        }
    }
}
