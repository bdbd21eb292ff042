using Toyhaven.Engine.Core;
using Toyhaven.Engine.Replay;
using Toyhaven.Replay;

namespace Toyhaven.Startup;

/// <summary>
/// Tells the game when the window loses or regains focus and when it is minimised or restored,
/// once per change. Going away reports the focus first, then the pause; coming back reports the
/// resume first, then the focus.
/// </summary>
public sealed class AppStateNotifier
{
    private readonly World _world;
    private bool _focused;
    private bool _minimised;

    public AppStateNotifier(World world, bool focused, bool minimised)
    {
        _world = world;
        _focused = focused;
        _minimised = minimised;
    }

    /// <summary>
    /// When set, the changes are handed here (to be delivered just before the next step, so a
    /// recording holds them) instead of being sent to the world at once.
    /// </summary>
    public Action<HostEvents>? Queue { get; init; }

    public void Update(bool focused, bool minimised)
    {
        if (!focused && _focused) { _focused = false; Send(HostEvents.FocusLost); }
        if (minimised && !_minimised) { _minimised = true; Send(HostEvents.Paused); }
        if (!minimised && _minimised) { _minimised = false; Send(HostEvents.Resumed); }
        if (focused && !_focused) { _focused = true; Send(HostEvents.FocusGained); }
    }

    private void Send(HostEvents e)
    {
        if (Queue is not null) { Queue(e); return; }
        Replay.HostEventDelivery.Deliver(_world, e);
    }
}
