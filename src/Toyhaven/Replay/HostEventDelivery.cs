using Toyhaven.Engine.Core;
using Toyhaven.Engine.Replay;

namespace Toyhaven.Replay;

/// <summary>Hands the game the window notifications due before a step, always in the same order, live or replayed.</summary>
public static class HostEventDelivery
{
    public static void Deliver(World world, HostEvents events)
    {
        if (events == HostEvents.None) return;
        if ((events & HostEvents.FocusLost) != 0) world.SendApplicationFocus(false);
        if ((events & HostEvents.Paused) != 0) world.SendApplicationPause(true);
        if ((events & HostEvents.Resumed) != 0) world.SendApplicationPause(false);
        if ((events & HostEvents.FocusGained) != 0) world.SendApplicationFocus(true);
    }
}
