/*
 * Checks the crash report file: its name, its contents and how it picks a folder.
 * CrashReport.Write tries the given folders in order and returns the path it wrote, or null. Each
 * test passes a fixed time, so file names are predictable, and works below a temporary root that
 * Dispose removes.
 */
using System.Runtime.InteropServices;
using Toyhaven.Crash;
using Toyhaven.Engine.Core;

namespace Toyhaven.Tests.Desktop;

public class CrashReportTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets a root of its own.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "toyhaven-crash-" + Guid.NewGuid().ToString("N"));
    private static readonly DateTime When = new(2030, 5, 6, 7, 8, 9, DateTimeKind.Utc);

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// The exception is really thrown and caught, because one that is only constructed has no stack
    /// trace to report.
    /// </summary>
    private static Exception Thrown()
    {
        try { throw new InvalidOperationException("desk exploded"); }
        catch (Exception e) { return e; }
    }

    [Fact]
    public void Writes_exception_version_args_and_os_under_a_utc_name()
    {
        string? path = CrashReport.Write(Thrown(), "9.9.9", new[] { "--seed", "7", "--data-dir", "/a \"b\"" }, When, _root);

        Assert.Equal(Path.Combine(_root, "crash-20300506T070809Z.txt"), path);
        string text = File.ReadAllText(path!);
        Assert.Contains("desk exploded", text);
        Assert.Contains(nameof(Thrown), text); // the stack trace
        Assert.Contains("version: 9.9.9", text);
        Assert.Contains("\"--seed\" \"7\"", text);
        // A quote inside an argument is written with a backslash, so the argument's limits stay
        // readable.
        Assert.Contains("\"/a \\\"b\\\"\"", text);
        Assert.Contains(RuntimeInformation.OSDescription, text);
    }

    [Fact]
    public void Falls_back_to_the_next_folder_and_never_overwrites()
    {
        Directory.CreateDirectory(_root);
        // A plain file stands where a folder is expected, which makes writing there fail even for
        // a user with full rights.
        string blocker = Path.Combine(_root, "not-a-folder");
        File.WriteAllText(blocker, "x");
        string fallback = Path.Combine(_root, "tmp");

        string? first = CrashReport.Write(Thrown(), "1", Array.Empty<string>(), When, blocker, fallback);
        // The same instant gives the same base name, so the second report has to find another one.
        string? second = CrashReport.Write(Thrown(), "1", Array.Empty<string>(), When, blocker, fallback);

        Assert.Equal(fallback, Path.GetDirectoryName(first));
        Assert.NotEqual(first, second);
        Assert.Equal(2, Directory.GetFiles(fallback, "crash-20300506T070809Z*.txt").Length);
    }

    [Fact]
    public void Returns_null_when_no_folder_takes_it()
    {
        Directory.CreateDirectory(_root);
        string blocker = Path.Combine(_root, "file");
        File.WriteAllText(blocker, "x");
        // A null entry in the folder list counts as one more folder that cannot be used, not as an
        // error.
        Assert.Null(CrashReport.Write(Thrown(), "1", Array.Empty<string>(), When, blocker, null));
    }
}
