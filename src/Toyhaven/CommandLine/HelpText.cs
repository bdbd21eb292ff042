/*
 * Builds the help page from OptionTable.All, so names and descriptions there appear here without
 * further work. The usage line and the exit statuses are written out by hand and must follow
 * ExitCodes when it changes.
 */
using System.Text;

namespace Toyhaven.CommandLine;

/// <summary>The text --help prints.</summary>
public static class HelpText
{
    public static string Build(string version)
    {
        var sb = new StringBuilder();
        sb.AppendLine($"toyhaven {version} - run a toy shop, from the first shelf to a busy arcade");
        sb.AppendLine();
        sb.AppendLine("usage: dotnet run --project src/Toyhaven -- [options]");
        sb.AppendLine();
        sb.AppendLine("options:");
        foreach (var o in OptionTable.All)
        {
            // Cuts the condition off the valid form: "--sim-seconds N with 0 < N <= 86400" becomes
            // "--sim-seconds N".
            string form = o.TakesValue ? o.Usage.Split(" with ")[0] : o.Name;
            // Forms are padded to 20 characters, never cut; a longer one pushes its description to
            // the right.
            sb.AppendLine($"  {form,-20} {o.Help}");
        }
        sb.AppendLine();
        sb.AppendLine("exit status: 0 success, 1 unexpected error (crash report in the data folder),");
        sb.AppendLine("             2 bad command line or unusable replay file, 3 no display (use --headless),");
        sb.AppendLine("             4 a replay ended differently from its recording");
        return sb.ToString();
    }
}
