using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Toyhaven.Audio;

/// <summary>
/// On Linux, ALSA prints a screen of its own errors to standard error when a machine has no
/// sound card. The game already says so in one line, so ALSA's library is given a handler that
/// drops them. Does nothing where libasound is absent.
/// </summary>
internal static unsafe class AlsaQuiet
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // ALSA's handler is variadic; this one reads none of its arguments, so the fixed signature is safe.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { SetErrorHandler(&Ignore); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
