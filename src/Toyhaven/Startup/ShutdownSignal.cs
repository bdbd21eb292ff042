using System.Runtime.InteropServices;

namespace Toyhaven.Startup;

/// <summary>
/// Turns SIGTERM and SIGINT (Ctrl+C) into a flag the run loops check, so a stop request ends the
/// run through the normal pause-and-shutdown path instead of killing the process.
/// </summary>
public sealed class ShutdownSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;
    private volatile int _signal;

    public bool IsRequested => _requested;
    public PosixSignal? Signal => _requested ? (PosixSignal)_signal : null;

    public static ShutdownSignal Listen()
    {
        var s = new ShutdownSignal();
        s.TryRegister(PosixSignal.SIGTERM);
        s.TryRegister(PosixSignal.SIGINT);
        return s;
    }

    /// <summary>Asks the run to stop, as a signal would.</summary>
    public void Request(PosixSignal signal)
    {
        _signal = (int)signal;
        _requested = true;
    }

    private void TryRegister(PosixSignal signal)
    {
        try
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
        catch (PlatformNotSupportedException) { }
    }

    /// <summary>
    /// Every stop signal is taken over: the first asks the run to stop, and later ones while that
    /// stop is under way are ignored, so a second SIGTERM cannot kill the process before its quit save.
    /// </summary>
    internal void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        if (_requested) return;
        Request(context.Signal);
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
