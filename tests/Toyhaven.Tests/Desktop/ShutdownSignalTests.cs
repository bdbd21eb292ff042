/*
 * Feeds a ShutdownSignal two stop signals by calling OnSignal directly, so no real signal reaches
 * the test process. Cancel must be set on both contexts, which holds back the default handling,
 * and the first signal stays recorded when a different one follows.
 */
using System.Runtime.InteropServices;
using Toyhaven.Startup;

namespace Toyhaven.Tests.Desktop;

public class ShutdownSignalTests
{
    [Theory]
    [InlineData(PosixSignal.SIGTERM, PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGINT, PosixSignal.SIGTERM)]
    public void Every_stop_signal_is_held_back_and_the_first_one_names_the_stop(PosixSignal first, PosixSignal second)
    {
        using var signal = new ShutdownSignal();
        var a = new PosixSignalContext(first);
        var b = new PosixSignalContext(second);
        signal.OnSignal(a);
        signal.OnSignal(b);
        Assert.True(a.Cancel);
        Assert.True(b.Cancel);
        Assert.True(signal.IsRequested);
        Assert.Equal(first, signal.Signal);
    }
}
