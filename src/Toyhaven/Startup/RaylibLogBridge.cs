using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Toyhaven.Engine.Diagnostics;

namespace Toyhaven.Startup;

/// <summary>
/// Routes raylib's own messages into the developer log, so nothing but the summary line reaches
/// standard output: information goes to the log file, warnings and errors also to stderr.
/// </summary>
public static unsafe class RaylibLogBridge
{
    private static DevLog? _log;

    public static void Install(DevLog log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var log = _log;
            if (log is null || format is null) return;
            string text = Format(format, args);
            var kind = level switch
            {
                (int)TraceLogLevel.Warning => LogLevel.Warning,
                >= (int)TraceLogLevel.Error => LogLevel.Error,
                _ => LogLevel.Info,
            };
            if (level < (int)TraceLogLevel.Info) return;
            // A machine without a sound card is reported once by the audio backend in plain words.
            if (kind == LogLevel.Warning && text.StartsWith("AUDIO:", StringComparison.Ordinal)) kind = LogLevel.Info;
            log.Write(kind, "raylib: " + text);
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                const int size = 1024;
                byte* buffer = stackalloc byte[size];
                int n = vsnprintf(buffer, size, format, args);
                if (n >= 0) return Encoding.UTF8.GetString(buffer, Math.Min(n, size - 1));
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        return new string(format);
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
