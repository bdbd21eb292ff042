using Toyhaven.Engine;

namespace Toyhaven.Hosting;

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

    public void Update(bool focused, bool minimised)
    {
        if (!focused && _focused) { _focused = false; _world.SendApplicationFocus(false); }
        if (minimised && !_minimised) { _minimised = true; _world.SendApplicationPause(true); }
        if (!minimised && _minimised) { _minimised = false; _world.SendApplicationPause(false); }
        if (focused && !_focused) { _focused = true; _world.SendApplicationFocus(true); }
    }
}
