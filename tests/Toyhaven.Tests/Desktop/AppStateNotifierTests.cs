/*
 * Checks how window focus and minimising become the pause and focus callbacks of components. Setup
 * puts a Recorder in a world and wraps that world in a notifier, whose Update calls then leave an
 * ordered list to compare.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Startup;

namespace Toyhaven.Tests.Desktop;

public class AppStateNotifierTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected override void OnApplicationPause(bool paused) => Calls.Add(paused ? "pause" : "resume");
        protected override void OnApplicationFocus(bool focused) => Calls.Add(focused ? "focus" : "blur");
    }

    private static (AppStateNotifier, Recorder) Setup()
    {
        var world = new World();
        var recorder = world.CreateObject("recorder").AddComponent<Recorder>();
        // The notifier starts focused and not minimised, so a first Update with the same state
        // reports nothing.
        return (new AppStateNotifier(world, focused: true, minimised: false), recorder);
    }

    [Fact]
    public void Reports_each_change_once_in_mobile_order()
    {
        var (notifier, recorder) = Setup();
        notifier.Update(focused: true, minimised: false);
        notifier.Update(focused: false, minimised: true);
        notifier.Update(focused: false, minimised: true);
        notifier.Update(focused: true, minimised: false);
        notifier.Update(focused: false, minimised: false);
        // Leaving gives blur before pause, returning gives resume before focus, and losing focus
        // alone gives blur without a pause.
        Assert.Equal(new[] { "blur", "pause", "resume", "focus", "blur" }, recorder.Calls);
    }
}
