/*
 * Checks which stick the world's presentation offers for drawing as sticks are enabled, disabled
 * and destroyed. Registration follows those changes at once, so no world step is needed.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Tests.Engine.Input;

public class StickRegistrationTests
{
    [Fact]
    public void The_stick_to_draw_is_the_one_switched_on_last_and_none_once_it_is_off()
    {
        var world = new World();
        Assert.Null(world.Presentation.Stick);
        var first = world.CreateObject("first").AddComponent<FloatingJoystick>();
        Assert.Same(first, world.Presentation.Stick);

        first.GameObject.SetActive(false);
        Assert.Null(world.Presentation.Stick);
        first.GameObject.SetActive(true);
        // The first stick is active again here, so the second has to displace a live one.
        var second = world.CreateObject("second").AddComponent<FloatingJoystick>();
        Assert.Same(second, world.Presentation.Stick);

        first.Enabled = false; // not the drawn one: nothing changes
        Assert.Same(second, world.Presentation.Stick);
        // The first stick was disabled above, so none remains to draw.
        second.GameObject.Destroy();
        Assert.Null(world.Presentation.Stick);
    }
}
