/*
 * Checks how the keeper finds the place it stands on, waits there and then runs that place's entry
 * once. Most tests build a small ShopFixture, teleport the keeper and step the world, then read
 * the keeper's detection fields (waitPlace, isDettecked, timeDetteck) or count channel events in a
 * ChannelLog. Detection runs inside a step, so a teleport shows no effect until the world is
 * stepped. The wait is held as a deadline in game time, and leaving a place or entering another
 * must also clear the bar and label of the last one.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;
using Toyhaven.Tests.Production;

namespace Toyhaven.Tests.Player;

public class PlaceDetectionTests
{
    /// <summary>A place of a kind that has nothing to do yet, to watch the protocol alone.</summary>
    private static WaitPlace Place(ShopFixture f, Vector3 at, Vector2 size, float wait = 0.3f, WaitType kind = WaitType.ManagerDesk)
    {
        using (f.World.Lifecycle.Batch())
        {
            var p = f.Content.Palette;
            var root = f.World.CreateObject("place root");
            return SceneParts.Place(f.World, "place", root.Transform, at, size, kind, wait, p.PadItem, p.PadEdge).GetComponent<WaitPlace>()!;
        }
    }

    /// <summary>
    /// Sets the position outright, so the keeper never crosses the ground between and can go from
    /// one place to another without a step outside both.
    /// </summary>
    private static void Teleport(MainCharacter keeper, Vector3 to) => keeper.Transform.Position = to;

    [Fact]
    public void The_entry_runs_once_the_wait_is_over_and_not_before()
    {
        var f = new ShopFixture();
        var keeper = f.Keeper(new Vector3(0f, 0f, -5f));
        var place = Place(f, Vector3.Zero, new Vector2(1.4f, 1.4f), wait: 0.5f);
        f.Step();
        // The keeper starts five units from a pad 1.4 wide, so nothing is in reach yet.
        Assert.Null(keeper.waitPlace);

        Teleport(keeper, Vector3.Zero);
        f.Step();
        float entered = f.Now;
        Assert.Same(place, keeper.waitPlace);
        Assert.True(keeper.isDetteckWaitPlace);
        Assert.False(keeper.isDettecked);
        // timeDetteck is the moment the wait ends, not its length: entry time plus the place's own
        // 0.5.
        Assert.Equal(entered + 0.5f, keeper.timeDetteck, 4);

        float done = f.StepUntil(() => keeper.isDettecked);
        // The deadline is only looked at in steps, so the entry may come up to one fixed step
        // late; 1e-4 allows for float rounding.
        Assert.InRange(done - entered, 0.5f - 1e-4f, 0.5f + GameTime.FixedDelta);
        f.Run(1);
        Assert.Same(place, keeper.waitPlace);
        Assert.True(keeper.isDettecked);
    }

    [Fact]
    public void Of_two_places_the_one_with_the_nearer_surface_wins_and_inside_both_the_first_found()
    {
        var f = new ShopFixture();
        var keeper = f.Keeper(new Vector3(0.75f, 0f, 0f));
        var first = Place(f, Vector3.Zero, new Vector2(2f, 2f));
        var second = Place(f, new Vector3(1.5f, 0f, 0f), new Vector2(2f, 2f));
        f.Step();
        // 0.75 is midway between the centres 0 and 1.5 and both pads are hit, so neither is nearer
        // and the order of finding decides.
        Assert.Equal(2, keeper.hitCount);
        Assert.Same(first, keeper.waitPlace);

        // At 2.2 the second centre is 0.7 away and the first 2.2; at -0.9 below it is the other
        // way round, 2.4 against 0.9.
        Teleport(keeper, new Vector3(2.2f, 0f, 0f));
        f.Step();
        Assert.Same(second, keeper.waitPlace);

        Teleport(keeper, new Vector3(-0.9f, 0f, 0f));
        f.Step();
        Assert.Same(first, keeper.waitPlace);
    }

    [Fact]
    public void Moving_straight_into_another_place_restarts_the_wait_and_clears_the_source_bar_and_label()
    {
        var f = new ShopFixture();
        var source = f.Source(ItemType.toy1, new Vector3(0f, 0f, 1.55f), init: 6, wait: 0.1f, usedByDesk: true);
        var other = Place(f, new Vector3(1.3f, 0f, 0f), new Vector2(1.2f, 1.4f), wait: 0.4f);
        var keeper = f.Keeper(Vector3.Zero, source.barCount);
        // 0.3 s is past the source's 0.1 wait but short of the first pick-up, so the bar is up
        // while the label still reads 0 carried of 5.
        f.Run(0.3);
        Assert.True(source.barCount.GameObject.ActiveSelf);
        Assert.Equal("0/5", source.txtNumCapity.Text);

        Teleport(keeper, new Vector3(1.3f, 0f, 0f));
        f.Step();
        Assert.Same(other, keeper.waitPlace);
        Assert.False(keeper.isDettecked);
        // The new deadline is counted from this step with the new place's 0.4; nothing of the
        // source's wait carries over.
        Assert.Equal(f.Now + 0.4f, keeper.timeDetteck, 4);
        Assert.False(source.barCount.GameObject.ActiveSelf);
        Assert.Equal("", source.txtNumCapity.Text);
    }

    [Fact]
    public void Away_from_every_place_the_ads_are_allowed_and_the_unlock_sound_stopped_at_every_step()
    {
        var f = new ShopFixture();
        f.Keeper(new Vector3(0f, 0f, -8f));
        Place(f, Vector3.Zero, new Vector2(1f, 1f));
        var log = new ChannelLog(f.World, f.Channels);
        f.Step(10);
        // Ten steps must give exactly ten of each, which shows they are raised in every step and
        // not just on leaving a place.
        Assert.Equal(10, log.Count("ads on"));
        Assert.Equal(10, log.Count("stop UnlockSound"));
    }

    [Fact]
    public void Stepping_out_and_back_in_runs_the_entry_again()
    {
        var f = new ShopFixture();
        var parts = f.Desk(ShopFixture.DeskData(capityToy: 8), Vector3.Zero);
        // AddToys does not touch the two counters, so they are raised by hand with each toy;
        // otherwise the stack would hold toys but report none.
        for (int i = 0; i < 6; i++) { parts.toyStack.AddToys(f.Toy(ToyType.Rubik, Vector3.Zero)); parts.toyStack.capityToy++; parts.toyStack.fakeCaptyToy++; }
        var place = ShopRunPoint(parts.toyStack);
        var keeper = f.Keeper(place);
        var log = new ChannelLog(f.World, f.Channels);
        f.Run(0.5);
        // "tut -2" is raised once per entry and not once per toy, so it counts entries even though
        // toys are taken meanwhile.
        Assert.Equal(1, log.Count("tut -2"));
        Teleport(keeper, place + new Vector3(0f, 0f, -4f));
        f.Step();
        Assert.Null(keeper.waitPlace);
        Teleport(keeper, place);
        f.Run(0.5);
        Assert.Equal(2, log.Count("tut -2"));
    }

    [Fact]
    public void A_place_without_a_wait_acts_in_the_step_it_is_entered()
    {
        var f = new ShopFixture();
        var parts = f.Desk(ShopFixture.DeskData(), Vector3.Zero);
        for (int i = 0; i < 3; i++) { parts.toyStack.AddToys(f.Toy(ToyType.Rubik, Vector3.Zero)); parts.toyStack.capityToy++; parts.toyStack.fakeCaptyToy++; }
        // The wait is zeroed while the keeper is still away, so the deadline is already met in the
        // step it arrives.
        parts.toyStack.GetComponent<WaitPlace>()!.timeWaitDetteck = 0f;
        var keeper = f.Keeper(new Vector3(0f, 0f, -8f));
        f.Step();
        Teleport(keeper, ShopRunPoint(parts.toyStack));
        f.Step();
        Assert.True(keeper.isDettecked);
        Assert.Equal(1, keeper.capityToy);
        // One toy was taken on entry, and the next is due a full timeAddToy after that step.
        Assert.Equal(f.Now + keeper.timeAddToy, keeper.timeCount, 4);
    }

    [Fact]
    public void At_a_source_without_a_wait_the_first_pick_up_waits_one_collect_interval()
    {
        var f = new ShopFixture();
        var source = f.Source(ItemType.toy1, new Vector3(0f, 0f, 1.55f), init: 6, wait: 0f, usedByDesk: true);
        var keeper = f.Keeper(new Vector3(0f, 0f, -8f), source.barCount);
        f.Step();
        Teleport(keeper, Vector3.Zero);
        f.Step();
        float entered = f.Now;
        Assert.True(keeper.isDettecked);
        // Unlike a toy stack, a source gives nothing in the step of entry: the place's wait is
        // over, but the collect interval only starts now.
        Assert.Equal(0, keeper.capityItem);
        float first = f.StepUntil(() => keeper.capityItem == 1);
        Assert.InRange(first - entered, keeper.playerInfor.speedCollect - 1e-4f, keeper.playerInfor.speedCollect + GameTime.FixedDelta);
    }

    [Fact]
    public void Walking_straight_from_one_source_onto_the_next_leaves_no_bar_or_label_over_the_first()
    {
        var f = new ShopFixture();
        var a = f.Source(ItemType.toy1, new Vector3(0f, 0f, 1.55f), init: 6, wait: 0.1f, usedByDesk: true);
        var b = f.Source(ItemType.toy2, new Vector3(2.5f, 0f, 1.55f), init: 6, wait: 0.1f, usedByDesk: true);
        // The keeper is built with the first source's bar only, so the second bar coming up later
        // shows it is not tied to that one.
        var keeper = f.Keeper(Vector3.Zero, a.barCount);
        f.Run(0.3);
        Assert.True(a.barCount.GameObject.ActiveSelf);
        Assert.Equal("0/5", a.txtNumCapity.Text);

        Teleport(keeper, new Vector3(2.5f, 0f, 0f));
        // Again long enough for the 0.1 wait and too short for a pick-up, so the second label must
        // read 0 of 5.
        f.Run(0.3);
        Assert.Same(b, keeper.itemStack);
        Assert.True(b.barCount.GameObject.ActiveSelf);
        Assert.Equal("0/5", b.txtNumCapity.Text);
        Assert.False(a.barCount.GameObject.ActiveSelf);
        Assert.Equal("", a.txtNumCapity.Text);
    }

    [Theory]
    [InlineData(WaitType.ItemStack)]
    [InlineData(WaitType.Desk)]
    [InlineData(WaitType.ToyStack)]
    public void A_place_missing_its_component_does_nothing_and_leaves_no_label_or_bar_behind(WaitType kind)
    {
        var f = new ShopFixture();
        var source = f.Source(ItemType.toy1, new Vector3(-6f, 0f, 1.55f), init: 6, wait: 0f, usedByDesk: true);
        var parts = f.Desk(ShopFixture.DeskData(capityToy: 8), new Vector3(6f, 0f, 0f));
        for (int i = 0; i < 3; i++) { parts.toyStack.AddToys(f.Toy(ToyType.Rubik, Vector3.Zero)); parts.toyStack.capityToy++; parts.toyStack.fakeCaptyToy++; }
        // The pad claims the kind but carries no matching component; with no wait, its entry runs
        // in the first step on it.
        var bare = Place(f, new Vector3(0f, 0f, 8f), new Vector2(1.4f, 1.4f), wait: 0f, kind: kind);
        // The keeper first visits a working place of the same kind, so it arrives at the bare pad
        // with a used reference, label or bar that a careless entry could act on again.
        Vector3 real = kind switch
        {
            WaitType.ItemStack => new Vector3(-6f, 0f, 0f),
            WaitType.Desk => ShopRunPoint(parts.desk),
            _ => ShopRunPoint(parts.toyStack),
        };
        var keeper = f.Keeper(real, source.barCount);
        f.Run(0.5);
        // Created after the visit to the working place, so the zero counts below cover the bare
        // pad alone.
        var log = new ChannelLog(f.World, f.Channels);

        Teleport(keeper, bare.Transform.Position);
        f.Run(0.3);
        Assert.Same(bare, keeper.waitPlace);
        Assert.True(keeper.isDettecked);
        Assert.Equal(0, log.Count("tut -2"));
        Assert.Equal(0, log.Count("ads off"));
        Assert.Equal(0, log.Count("vibrate"));

        Teleport(keeper, new Vector3(0f, 0f, -10f));
        f.Step();
        Assert.Equal("", source.txtNumCapity.Text);
        Assert.False(source.barCount.GameObject.ActiveSelf);
        Assert.False(parts.desk.txtmeshCapacity.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_larger_hit_buffer_set_on_the_keeper_is_used_whole()
    {
        var f = new ShopFixture();
        var keeper = f.Keeper(new Vector3(0f, 0f, -8f));
        // The pads are one wide and shifted by at most 0.23, so all 24 cover the origin. A query
        // limited to fewer hits than the array's length would report a lower hitCount.
        keeper.hitColliders = new Collider?[40];
        for (int i = 0; i < 24; i++) Place(f, new Vector3(0.01f * i, 0f, 0f), new Vector2(1f, 1f));
        f.Step();
        Teleport(keeper, Vector3.Zero);
        f.Step();
        Assert.Equal(24, keeper.hitCount);
        Assert.NotNull(keeper.waitPlace);
    }

    /// <summary>
    /// Keeps X and Z of the place but puts the keeper on the floor, whatever height the place's
    /// transform has.
    /// </summary>
    private static Vector3 ShopRunPoint(Component place) => place.Transform.Position with { Y = 0f };
}
