using System.Runtime.InteropServices;

namespace Toyhaven.Startup;

/// <summary>
/// The Windows package is a windowed program, so double-clicking it opens no console window
/// beside the game. Started from a terminal, it writes to that terminal's console instead, so
/// --help, --version, the summary line and error messages show there as on the other systems;
/// output already sent to a file or a pipe keeps going there.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;
    private const int StandardOutput = -11;
    private const int StandardError = -12;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (GetStdHandle(StandardOutput) != 0 && GetStdHandle(StandardError) != 0) return;
        AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int handle);
}
