/*
 * Composes a plain-text report about an exception and saves it in the first folder that works.
 * Write prepares the text once, then offers it to TryWrite folder by folder; a folder's failure is
 * swallowed and only moves the search on. FileName and Compose take the time as an argument, so
 * the name and the contents show the same moment.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Storage;

namespace Toyhaven.Crash;

/// <summary>Writes crash-&lt;UTC time&gt;.txt with what a developer needs to reproduce a failure.</summary>
public static class CrashReport
{
    /// <summary>
    /// The name has no colons, which Windows forbids in file names: 14:07:09 UTC gives "T140709Z".
    /// It is only precise to the second, so TryWrite must cope with names already taken.
    /// </summary>
    public static string FileName(DateTime utcNow) =>
        "crash-" + utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture) + ".txt";

    public static string Compose(Exception error, string version, IReadOnlyList<string> args, DateTime utcNow)
    {
        var sb = new StringBuilder();
        sb.AppendLine("Toyhaven crash report");
        sb.AppendLine("time: " + utcNow.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
        sb.AppendLine("version: " + version);
        sb.AppendLine("os: " + RuntimeInformation.OSDescription + " (" + RuntimeInformation.OSArchitecture + ")");
        sb.AppendLine("runtime: " + RuntimeInformation.FrameworkDescription);
        sb.Append("args:");
        // Each argument is quoted so that spaces and empty arguments stay visible; a"b is written
        // as "a\"b".
        foreach (string a in args) sb.Append(" \"").Append(a.Replace("\"", "\\\"")).Append('"');
        sb.AppendLine();
        sb.AppendLine();
        sb.AppendLine(error.ToString());
        return sb.ToString();
    }

    /// <summary>
    /// Writes the report into the first folder of <paramref name="folders"/> that accepts it and
    /// returns its path; null when none did. Never throws: it runs while the program is failing.
    /// </summary>
    public static string? Write(Exception error, string version, IReadOnlyList<string> args, DateTime utcNow,
        params string?[] folders)
    {
        string text;
        // If composing fails, the exception alone is still reported.
        try { text = Compose(error, version, args, utcNow); }
        catch (Exception) { text = "Toyhaven crash report\n" + error; }

        foreach (string? folder in folders)
        {
            // Callers may pass folders they do not have; null and empty entries are skipped.
            if (string.IsNullOrEmpty(folder)) continue;
            string? path = TryWrite(folder, FileName(utcNow), text);
            if (path is not null) return path;
        }
        return null;
    }

    /// <summary>
    /// Returns the path written, or null after any failure.
    /// </summary>
    private static string? TryWrite(string folder, string fileName, string text)
    {
        try
        {
            SafeFile.CreateFolder(folder);
            string stem = Path.GetFileNameWithoutExtension(fileName);
            // Tries the plain name, then "-1" to "-99". Only an IOException on a path that exists
            // moves on to the next number; other errors reach the outer catch and give up this
            // folder.
            for (int n = 0; n < 100; n++)
            {
                string path = Path.Combine(folder, n == 0 ? fileName : $"{stem}-{n}.txt");
                try
                {
                    using var stream = SafeFile.CreateNew(path);
                    // UTF-8 without a byte order mark. Disposal flushes the text before the caller
                    // receives the path.
                    using var writer = new StreamWriter(stream, new UTF8Encoding(false));
                    writer.Write(text);
                    return path;
                }
                catch (IOException) when (File.Exists(path) || SafeFile.KindOf(path) is not null) { }
            }
        }
        catch (Exception) { }
        return null;
    }
}
