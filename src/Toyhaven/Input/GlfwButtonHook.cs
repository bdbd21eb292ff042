using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Toyhaven.Engine.Diagnostics;

namespace Toyhaven.Input;

/// <summary>
/// Counts the mouse button presses and releases the window system delivers, one by one, as they
/// come. Raylib keeps only the state of a button at the end of a frame, so a click shorter than a
/// frame (a slow frame, or a tool that presses and lets go at once) would be lost; the count keeps it.
/// The hook sits between the window library and raylib's own handler, which still gets every event.
/// Raylib links the window library in without exporting it, so its two functions are found in the
/// loaded library's symbol table, checked against an exported raylib function; where that cannot be
/// done (another platform, a stripped library) the hook stays off and clicks are read as before.
/// </summary>
public static unsafe class GlfwButtonHook
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previous;
    private static int _presses, _releases;

    /// <summary>True once the hook is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Left button presses and releases since the last <see cref="Take"/>.</summary>
    public static (int Presses, int Releases) Take()
    {
        var counts = (_presses, _releases);
        _presses = 0;
        _releases = 0;
        return counts;
    }

    /// <summary>Puts the hook in place on the current window; call once, after the window opened.</summary>
    public static void Install(DevLog log)
    {
        if (Installed) return;
        try
        {
            if (!OperatingSystem.IsLinux())
            {
                log.Info("input: clicks shorter than a frame are read from the button state on this platform");
                return;
            }
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow))
            {
                log.Warning("input: raylib's library was not found; clicks shorter than a frame may be lost");
                return;
            }
            if (dladdr(initWindow, out var info) == 0 || info.fname == 0 || info.fbase == 0)
            {
                log.Warning("input: raylib's library file is unknown; clicks shorter than a frame may be lost");
                return;
            }
            string path = Marshal.PtrToStringUTF8(info.fname) ?? "";
            var symbols = ElfSymbols.Read(path, "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
            // The table must place an exported function where the loader put it, or nothing in it is trusted.
            if (symbols[0] == 0 || info.fbase + (nint)symbols[0] != initWindow || symbols[1] == 0 || symbols[2] == 0)
            {
                log.Warning("input: the window library's functions were not found in raylib; clicks shorter than a frame may be lost");
                return;
            }
            var getContext = (delegate* unmanaged[Cdecl]<nint>)(info.fbase + (nint)symbols[1]);
            var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(info.fbase + (nint)symbols[2]);
            nint window = getContext();
            if (window == 0)
            {
                log.Warning("input: no current window; clicks shorter than a frame may be lost");
                return;
            }
            _previous = setCallback(window, &OnButton);
            Installed = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or InvalidDataException)
        {
            log.Warning("input: the click hook could not be put in place (" + e.Message + "); clicks shorter than a frame may be lost");
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton)
        {
            if (action == Press) _presses++;
            else if (action == Release) _releases++;
        }
        if (_previous != null) _previous(window, button, action, mods);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint fname;
        public nint fbase;
        public nint sname;
        public nint saddr;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int dladdr(nint address, out DlInfo info);
}
