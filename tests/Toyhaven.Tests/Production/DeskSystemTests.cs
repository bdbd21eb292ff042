/*
 * Checks how DeskSystem fades the flash material's alpha while some desk can still take toys. Each
 * test builds a ShopFixture, which wires the system to the palette's Flash with a fade height of
 * 0.5, then steps the world and reads Alpha, isfulling and the number of active tweens. The step
 * counts rest on 50 steps a second and a cycle of about one second up and one second down.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Production;

namespace Toyhaven.Tests.Production;

public class DeskSystemTests
{
    /// <summary>
    /// Raises both toy counts by hand beside AddToys, so a desk built with capityToy 1 counts as
    /// full after one toy.
    /// </summary>
    private static void FillStack(ShopFixture f, DeskBuilder.Parts parts, int toys)
    {
        for (int i = 0; i < toys; i++)
        {
            parts.toyStack.AddToys(f.Toy(ToyType.Rubik, Vector3.Zero));
            parts.toyStack.capityToy++;
            parts.toyStack.fakeCaptyToy++;
        }
    }

    [Fact]
    public void The_flash_runs_while_some_desk_has_room_and_pauses_when_every_stack_is_full()
    {
        var f = new ShopFixture();
        var flash = f.Content.Palette.Flash;
        var a = f.Desk(ShopFixture.DeskData(capityToy: 1), Vector3.Zero);
        var b = f.Desk(ShopFixture.DeskData(capityToy: 1), new Vector3(6f, 0f, 0f));
        FillStack(f, a, 1);
        // 0.9 s is still within the fade up; the further second below ends in the fade down.
        f.Run(0.9);
        int running = f.World.Tweens.ActiveCount;
        Assert.True(f.Desks.checkFulling);
        Assert.True(f.Desks.isfulling);
        Assert.InRange(flash.Alpha, 0.2f, 0.5f);
        f.Run(1.0);
        Assert.InRange(flash.Alpha, 0f, 0.5f);

        FillStack(f, b, 1);
        f.Step();
        // Despite its name, checkFulling turns false once every stack is full, and one step is
        // enough to notice it.
        Assert.False(f.Desks.checkFulling);
        Assert.False(f.Desks.isfulling);
        float paused = flash.Alpha;
        f.Run(1);
        Assert.Equal(paused, flash.Alpha);

        // RemoveToys alone has to make room again: no count is lowered by hand here.
        b.toyStack.RemoveToys();
        f.Run(0.5);
        Assert.True(f.Desks.isfulling);
        Assert.NotEqual(paused, flash.Alpha);
        Assert.Equal(running, f.World.Tweens.ActiveCount); // the paused fade does not linger

    }

    [Fact]
    public void One_cycle_fades_up_to_its_alpha_and_down_again_then_starts_over()
    {
        var f = new ShopFixture();
        var flash = f.Content.Palette.Flash;
        f.Desk(ShopFixture.DeskData(), Vector3.Zero);
        float peak = 0f;
        // 55 steps are 1.1 s, just past the top; the next 50 take in the bottom of the fade down.
        for (int i = 0; i < 55; i++) { f.Step(); peak = MathF.Max(peak, flash.Alpha); }
        Assert.InRange(peak, 0.49f, 0.5f);
        float low = 1f;
        for (int i = 0; i < 50; i++) { f.Step(); low = MathF.Min(low, flash.Alpha); }
        Assert.True(low < 0.01f, $"the fade down reached only {low}");
        f.Run(0.8);
        Assert.True(flash.Alpha > 0.1f, "a new cycle fades up again");
    }

    [Fact]
    public void While_nobody_watches_the_flash_stands_and_its_cycle_goes_on_afterwards()
    {
        var f = new ShopFixture();
        var flash = f.Content.Palette.Flash;
        f.Desk(ShopFixture.DeskData(), Vector3.Zero);
        f.Run(0.5);
        float held = flash.Alpha;
        int running = f.World.Tweens.ActiveCount;
        Assert.True(held > 0f);
        f.World.Lifecycle.ShownPaused = true;
        f.Run(3.0); // longer than a whole cycle
        Assert.Equal(held, flash.Alpha);
        Assert.True(f.Desks.isfulling);
        Assert.Equal(running, f.World.Tweens.ActiveCount);

        f.World.Lifecycle.ShownPaused = false;
        float peak = 0f, low = 1f;
        // Held at 0.5 s, the fade needs about 25 more steps to peak, so 30 are enough; one begun
        // afresh would still be climbing.
        for (int i = 0; i < 30; i++) { f.Step(); peak = MathF.Max(peak, flash.Alpha); }
        for (int i = 0; i < 50; i++) { f.Step(); low = MathF.Min(low, flash.Alpha); }
        Assert.InRange(peak, 0.49f, 0.5f); // the fade up ended from where it stood
        Assert.True(low < 0.01f, $"the fade down reached only {low}");
        Assert.Equal(running, f.World.Tweens.ActiveCount); // one cycle's fade at a time, none left behind
    }

    [Fact]
    public void With_no_desk_registered_the_flash_stays_paused()
    {
        var f = new ShopFixture();
        f.Run(1);
        Assert.False(f.Desks.isfulling);
        Assert.Equal(0f, f.Content.Palette.Flash.Alpha);
    }
}
