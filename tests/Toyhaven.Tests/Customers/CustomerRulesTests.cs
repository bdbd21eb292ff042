/*
 * Exercises customer queues, counters, money piles and short-lived effects, mostly in a world
 * advanced step by step. A typical test builds a fresh fixture, forces a situation by writing
 * public fields of the manager, desk or pile, steps the world and looks at the outcome. Many
 * expectations are tied to single steps, so the number of Step calls and their place between the
 * assignments are part of what is checked. The price and random-draw tests need no world, and the
 * order tests place waiting customers directly through a helper at the end.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Fx;
using Toyhaven.Game.Production;

namespace Toyhaven.Tests.Customers;

/// <summary>The arithmetic and the orders of customers, desks and money piles.</summary>
public class CustomerRulesTests
{
    /// <summary>
    /// The bonus is a fraction of the price, so 1 doubles it: 15 becomes 30. The ties separate this
    /// rule from rounding away from zero, which would turn 12.5, 22.5 and 2.5 into 13, 23 and 3.
    /// </summary>
    [Theory]
    [InlineData(10, 0.25f, 12)] // 12.5: a tie goes to the even neighbour
    [InlineData(10, 0.35f, 14)] // 13.5
    [InlineData(20, 0.125f, 22)] // 22.5
    [InlineData(2, 0.25f, 2)] // 2.5
    [InlineData(5, 0f, 5)]
    [InlineData(15, 1f, 30)]
    public void Price_is_money_with_its_bonus_rounded_half_to_even(int money, float bonus, int expected)
    {
        Assert.Equal(expected, CustomerControl.PriceOf(money, bonus));
    }

    /// <summary>
    /// Two conditions make a VIP: the manager's counter must reach numSpawnVip, and the draw must
    /// then fall within popularity. The first two rows open the gate at 0 and test the draw alone;
    /// the third makes the draw certain to win but keeps the gate out of reach.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, false)]
    [InlineData(1f, 0, true)]
    [InlineData(1f, 1000, false)] // the counter never reaches the gate: no draw is made
    public void Vip_chance_at_zero_and_one(float popularity, int numSpawnVip, bool vip)
    {
        var f = new CustomerFixture();
        f.Manager.customerVipData.popularity = popularity;
        f.Manager.numSpawnVip = numSpawnVip;
        var desk = f.Desk();
        // Customers join one at a time on the desk's timer, so the queue needs time to reach
        // three.
        f.StepUntil(() => desk.customerControls.Count == 3, 60);
        Assert.All(desk.customerControls, c => Assert.Equal(vip, c.isVipMoney));
        // Same instance, not equal values: the customer must refer to the manager's own record for
        // its kind.
        Assert.All(desk.customerControls, c => Assert.Same(vip ? f.Manager.customerVipData : f.Manager.customerNormalData, c.CustomerInfor));
    }

    [Fact]
    public void The_vip_draw_stays_within_its_closed_range()
    {
        var random = new GameRandom(5);
        // The bounds give popularity its end points: a draw of at least 0.01 can never be won at
        // 0, and a draw of at most 1 is always won at 1.
        for (int i = 0; i < 20000; i++) Assert.InRange(CustomerDeskManager.DrawVip(random), 0.01f, 1f);
    }

    /// <summary>
    /// Toys are unlocked in the order Rubik, Car, Music1. With Rubik and Music1 waited for, Car is
    /// the first one free; with only Car waited for, it is Rubik again. Once all three are waited
    /// for, any of them may come.
    /// </summary>
    [Theory]
    [InlineData("", "Rubik")]
    [InlineData("Rubik", "Car")]
    [InlineData("Rubik,Music1", "Car")]
    [InlineData("Car", "Rubik")]
    [InlineData("Rubik,Car", "Music1")]
    [InlineData("Rubik,Car,Music1", "any")]
    public void An_order_is_the_earliest_unlocked_toy_nobody_waits_for(string waiting, string expected)
    {
        var toys = new[] { ToyType.Rubik, ToyType.Car, ToyType.Music1 };
        var f = new CustomerFixture(counters: 4, unlocked: toys);
        var waits = waiting.Length == 0 ? Array.Empty<ToyType>() : waiting.Split(',').Select(Enum.Parse<ToyType>).ToArray();
        // Waiting customers go to desks 1 to 3, which is why four counters are built; desk 0 stays
        // without one.
        for (int i = 0; i < waits.Length; i++) Wait(f, f.Desk(i + 1), waits[i]);
        // Repeating the call shows that a fixed answer does not vary from draw to draw, and that
        // the free choice stays within the unlocked toys.
        for (int draw = 0; draw < 20; draw++)
        {
            var toy = f.Manager.GetToySpawn()!.idToy;
            if (expected == "any") Assert.Contains(toy, toys);
            else Assert.Equal(Enum.Parse<ToyType>(expected), toy);
        }
    }

    [Fact]
    public void With_one_unlocked_toy_every_order_is_that_toy()
    {
        var f = new CustomerFixture(counters: 2, unlocked: ToyType.Car);
        // The only unlocked toy is already waited for, so the rule of avoiding duplicates has to
        // give way instead of leaving no order.
        Wait(f, f.Desk(1), ToyType.Car);
        Assert.Equal(ToyType.Car, f.Manager.GetToySpawn()!.idToy);
    }

    /// <summary>
    /// The room left is 10 minus what is held: with 8 held, a payment of 5 adds 2, and a full pile
    /// adds none.
    /// </summary>
    [Theory]
    [InlineData(8, 5, 2)]
    [InlineData(0, 3, 3)]
    [InlineData(10, 4, 0)]
    [InlineData(0, 12, 10)]
    public void A_payment_fills_the_pile_only_up_to_its_capacity(int held, int paid, int added)
    {
        var f = new CustomerFixture();
        var pile = f.Desk().moneyStack;
        pile.maxCapity = 10;
        pile.ShowMoneyNormal(held);
        pile.ShowMoneyNormal(paid);
        Assert.Equal(held + added, pile.moneyControls.Count);
        // The list of pieces and the stack that places them are counted separately and must agree,
        // also when the payment was cut short.
        Assert.Equal(held + added, pile.stackingControl.GetCountStack());
    }

    [Fact]
    public void A_collection_releases_last_in_first_out_one_per_interval()
    {
        var f = new CustomerFixture();
        var pile = f.Desk().moneyStack;
        // The first piece may leave only 0.3 s after the money was shown, and each further one 0.1
        // s after the one before.
        pile.timeShowMoney = 0.3f;
        pile.timeMove = 0.1f;
        pile.ShowMoneyNormal(3);
        var added = pile.moneyControls.ToArray();
        float paidAt = f.Shop.Now;
        var released = new List<(MoneyControl piece, float at)>();
        // Remove is called every step, but between intervals it releases nothing. A release shows
        // as growth of moneyMove, counted right around the call so that pieces arriving during
        // Step cannot disturb it.
        while (!pile.CheckNull())
        {
            int before = f.Registry.moneyMove.Count;
            pile.Remove();
            if (f.Registry.moneyMove.Count > before) released.Add((f.Registry.moneyMove[^1], f.Shop.Now));
            f.Step();
        }
        Assert.Equal(new[] { added[2], added[1], added[0] }, released.Select(r => r.piece));
        Assert.True(released[0].at >= paidAt + 0.3f - 1e-4f);
        // Releases can only happen on a step, so a gap may run up to one fixed step over the
        // interval; the small margin absorbs float error in the clock.
        Assert.InRange(released[1].at - released[0].at, 0.1f - 1e-4f, 0.1f + GameTime.FixedDelta + 1e-4f);
        Assert.InRange(released[2].at - released[1].at, 0.1f - 1e-4f, 0.1f + GameTime.FixedDelta + 1e-4f);
        Assert.True(pile.CheckNull());
        // The pieces fly to the keeper, switch off on arrival and go back to the pool.
        f.StepUntil(() => f.Registry.moneyMove.Count == 0, 5);
        Assert.All(added, p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void Vip_bundles_use_the_free_spots_and_a_payment_without_one_shows_nothing()
    {
        var f = new CustomerFixture();
        var pile = f.Desk().moneyStack;
        // Three spots: the first payment takes two, the second asks for five and gets the last
        // one, and the third finds none and changes nothing.
        pile.maxVipCapity = 3;
        pile.ShowMoneyVip(2);
        Assert.Equal(2, pile.vipCapity);
        int pieces = pile.moneyControls.Count;
        Assert.True(pieces > 0);
        Assert.All(pile.moneyControls, p => Assert.True(p.isVip));
        pile.ShowMoneyVip(5);
        Assert.Equal(3, pile.vipCapity);
        pile.ShowMoneyVip(1);
        Assert.Equal(3, pile.vipCapity);
        // The count was taken with two bundles shown, so three bundles have one and a half times
        // as many pieces.
        Assert.Equal(pieces * 3 / 2, pile.moneyControls.Count);
        // VIP pieces are listed with the pile's other pieces but do not take places in the normal
        // stack.
        Assert.Equal(0, pile.stackingControl.GetCountStack());
    }

    [Fact]
    public void Collecting_a_pile_worth_150_credits_150_at_once_with_its_text_and_one_coin_event()
    {
        var f = new CustomerFixture();
        var desk = f.Desk();
        int events = 0;
        f.Shop.Channels.EV_UpdateCoin.AddListener(() => events++);
        desk.moneyStack.ShowMoneyNormal(4);
        // The worth is set apart from the four pieces, to show that the credit follows valueMoney
        // and not the number of pieces.
        desk.moneyStack.valueMoney = 150;
        int before = f.Game.coin;
        // Setting this flag is the request to collect; the next step pays the whole sum while
        // pieces are still in the pile.
        desk.isRemoveCoin = true;
        f.Step();
        Assert.Equal(before + 150, f.Game.coin);
        Assert.Equal(1, events);
        Assert.Equal(0, desk.moneyStack.valueMoney);
        Assert.Contains(f.Templates.Effects.partycleInGame, e => e is EfxText t && t.txtMesh.Text == "$ 150");
        // Runs on until the last piece is released and the flag clears, so a second credit or
        // event during the release would show up here.
        f.StepUntil(() => desk.moneyStack.CheckNull() && !desk.isRemoveCoin, 5);
        Assert.Equal(1, events);
        Assert.Equal(before + 150, f.Game.coin);
    }

    [Fact]
    public void A_collection_of_an_empty_pile_only_clears_its_flags()
    {
        var f = new CustomerFixture();
        var desk = f.Desk();
        // There is worth but no piece to collect. The pieces decide whether a collection takes
        // place, so the 40 stays in the pile for later.
        desk.moneyStack.valueMoney = 40;
        int before = f.Game.coin;
        desk.isRemoveCoin = true;
        f.Step();
        Assert.False(desk.isRemoveCoin);
        Assert.False(desk.temp);
        Assert.Equal(before, f.Game.coin);
        Assert.Equal(40, desk.moneyStack.valueMoney);
    }

    [Fact]
    public void A_collection_never_wraps_the_balance_round_to_a_negative_number()
    {
        var f = new CustomerFixture();
        var desk = f.Desk();
        // Only 10 below the largest int, a credit of 50 would overflow; the balance must stop at
        // the maximum instead.
        f.Game.coin = int.MaxValue - 10;
        desk.moneyStack.ShowMoneyNormal(1);
        desk.moneyStack.valueMoney = 50;
        desk.isRemoveCoin = true;
        f.Step();
        Assert.Equal(int.MaxValue, f.Game.coin);
    }

    [Fact]
    public void At_most_three_customers_come_through_the_timer_and_an_empty_desk_is_refilled_at_once()
    {
        var f = new CustomerFixture();
        var desk = f.Desk();
        // The long delay separates two ways in: the first step fills the empty desk, the second
        // uses the timer that starts at 0, and after that the timer blocks for 100 s.
        desk.timeDelayCustomer = 100f;
        f.Step();
        Assert.Single(desk.customerControls);
        f.Step();
        Assert.Equal(2, desk.customerControls.Count); // the timer starts at 0
        f.Run(2);
        Assert.Equal(2, desk.customerControls.Count); // then waits its delay
        desk.timeDelayCustomer = 0.5f;
        // The countdown still holds most of the old 100 s, so the shorter delay would not take
        // effect without clearing it.
        desk.timeCount = 0f;
        // Three seconds at a delay of 0.5 s leave time for several arrivals, so stopping at three
        // shows the limit and not a lack of time.
        f.Run(3);
        Assert.Equal(3, desk.customerControls.Count);

        // Serve all three; the desk, empty again, takes a new customer the step after the last one left.
        for (int served = 0; served < 3; served++)
        {
            f.StepUntil(() => desk.isWait && desk.customerControl == desk.customerControls[0], 30);
            // Pushes the timer far out so that nobody replaces the customers being served;
            // otherwise the desk would never become empty.
            desk.timeCount = 1e6f;
            var front = desk.customerControl!;
            f.Serve(desk);
            f.StepUntil(() => !desk.customerControls.Contains(front), 5);
        }
        Assert.Equal(3, desk.numCusCasher);
        // The timer is still far from zero, so a customer after this one step shows that an empty
        // desk does not wait for it.
        f.Step();
        Assert.Single(desk.customerControls);
    }

    [Fact]
    public void A_customer_handed_to_a_full_desk_goes_back_to_the_pool_at_once()
    {
        var f = new CustomerFixture();
        var desk = f.Desk();
        desk.maxCustomer = 1;
        // Without a delay the timer keeps offering customers to a desk that has room for just one.
        desk.timeDelayCustomer = 0f;
        f.Run(3);
        Assert.Single(desk.customerControls);
        var built = f.World.Pool.GetStats(f.Templates.Normal);
        // One customer stands in the queue and a second can serve for each surplus arrival in
        // turn. More built would mean that refused ones are not reused.
        Assert.True(built.Built <= 2, $"built {built.Built} customers for a queue of one");
        int activeCustomers = 0;
        var objects = new List<GameObject>();
        f.World.Scenes.CollectObjects(objects);
        // Searches the whole world and not the desk's list, because a refused customer left active
        // would be missing from that list.
        foreach (var o in objects) if (o.GetComponent<CustomerControl>() is { } c && o.ActiveInHierarchy) activeCustomers++;
        Assert.Equal(1, activeCustomers);
    }

    [Fact]
    public void The_customer_pays_a_fifth_of_a_second_after_it_is_served_and_the_next_one_moves_up()
    {
        var f = new CustomerFixture();
        var desk = f.Desk();
        desk.timeDelayCustomer = 0f;
        f.StepUntil(() => desk.customerControls.Count >= 2 && desk.isWait, 30);
        var front = desk.customerControl!;
        var second = desk.customerControls[1];
        // A queued customer follows the one ahead of it, so its target is the front customer's
        // transform and not the counter point.
        Assert.Same(front.Transform, second.target);
        f.Serve(desk);
        float servedAt = f.StepUntil(() => front.isBuyDone);
        float paidAt = f.StepUntil(() => front.isCashDone);
        // Payment can be seen only at the end of a step, so it may appear up to one fixed step
        // after the delay has passed.
        Assert.InRange(paidAt - servedAt, CustomerDesk.PayDelay - 1e-3f, CustomerDesk.PayDelay + GameTime.FixedDelta + 1e-3f);
        // The step after payment hands over the front: the paid customer is registered as leaving
        // and heads for the exit, and the second takes the counter point as target with the front
        // stopping distance.
        f.Step();
        Assert.Contains(front, f.Registry.customerRemoveMove);
        Assert.Same(desk.tranfRemove, front.target);
        Assert.Same(desk.tranfCollum, second.target);
        Assert.Equal(CustomerDesk.FrontDistance, second.maxDistance);
        f.StepUntil(() => !front.GameObject.ActiveInHierarchy, 20);
        Assert.DoesNotContain(front, f.Registry.customerRemoveMove);
    }

    /// <summary>
    /// Each step ages an effect by half a unit, and it leaves once its age is greater than its
    /// lifetime. For 1 the ages are 0.5, 1 and 1.5, so it goes on step 3, as reaching exactly 1 is
    /// not enough; for 2.3 it goes at 2.5, on step 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 3)]
    [InlineData(2.3f, 5)]
    public void An_effect_leaves_after_its_lifetime_counted_in_half_steps(float during, int steps)
    {
        var f = new CustomerFixture();
        var e = f.World.Pool.Spawn(f.Templates.MoneyText, Vector3.Zero, Quaternion.Identity);
        e.timeDuring = during;
        // Covers the steps before the last one, on which the effect must still be active; with one
        // step expected, the loop does not run.
        for (int i = 1; i < steps; i++)
        {
            f.Step();
            Assert.True(e.GameObject.ActiveSelf, $"gone after {i} steps");
        }
        f.Step();
        Assert.False(e.GameObject.ActiveSelf);
        Assert.DoesNotContain(e, f.Templates.Effects.partycleInGame);
    }

    [Fact]
    public void An_effect_switched_off_with_its_owner_leaves_the_live_list_and_a_destroyed_one_is_dropped()
    {
        var f = new CustomerFixture();
        var live = f.Templates.Effects.partycleInGame;
        var a = f.World.Pool.Spawn(f.Templates.MoneyText, Vector3.Zero, Quaternion.Identity);
        var b = f.World.Pool.Spawn(f.Templates.MoneyText, Vector3.Zero, Quaternion.Identity);
        // Lifetimes this long keep age from ending either effect, so any removal below comes from
        // recycling or destruction.
        a.timeDuring = b.timeDuring = 100f;
        // Back to the pool and out again before the next pass: one entry, counting from 0 again.
        f.Step(4);
        f.World.Pool.Recycle(a);
        var again = f.World.Pool.Spawn(f.Templates.MoneyText, Vector3.Zero, Quaternion.Identity);
        // The pool returns the same object while the live list has had no pass to drop its old
        // entry, so a second entry could appear and the old age could carry over.
        Assert.Same(a, again);
        Assert.Equal(0f, a.timeStart);
        f.Step();
        Assert.Single(live, x => ReferenceEquals(x, a));
        Assert.Equal(EFXSystem.StepAge, a.timeStart);
        // Switched off by its owner: gone from the list at the next pass, not recycled twice later.
        f.World.Pool.Recycle(a);
        f.Step();
        Assert.DoesNotContain(a, live);
        // Destroyed without going through the pool, so the effect system has to drop the entry by
        // itself on its next pass.
        b.GameObject.Destroy();
        f.Step();
        Assert.DoesNotContain(b, live);
    }

    [Fact]
    public void The_vip_counter_grows_by_every_desks_served_count_each_step_and_restarts_at_each_draw()
    {
        var f = new CustomerFixture();
        var desk = f.Desk();
        // With 3 served and a gate of 10, the counter runs 3, 6, 9; the next step brings it to 12,
        // which passes the gate, so a draw is made and it restarts at 0 within that same step.
        f.Manager.numSpawnVip = 10;
        // Keeps customers from arriving, so the served count set below does not change; the
        // counter itself runs on regardless.
        f.Manager.stopSpawn = true;
        f.Step(); // the desk starts counting from 0 when it first runs
        f.Manager.numCasher = 0;
        desk.numCusCasher = 3;
        var seen = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            f.Step();
            seen.Add(f.Manager.numCasher);
        }
        Assert.Equal(new[] { 3, 6, 9, 0, 3 }, seen);
    }

    [Fact]
    public void With_spawning_stopped_the_queue_is_still_served_paid_for_and_collected()
    {
        var f = new CustomerFixture();
        var desk = f.Desk();
        f.StepUntil(() => desk.isWait && desk.customerControl != null);
        f.Manager.stopSpawn = true;
        int queued = desk.customerControls.Count;
        var front = desk.customerControl!;
        int before = f.Game.coin;
        f.Serve(desk);
        // Payment comes a moment after serving, so the collection is requested only once the
        // customer is leaving and its money is in the pile.
        f.StepUntil(() => f.Registry.customerRemoveMove.Contains(front), 5);
        desk.isRemoveCoin = true;
        f.StepUntil(() => f.Game.coin != before, 5);
        Assert.Equal(before + front.GetTotalMoney(), f.Game.coin);
        f.Run(3);
        // One fewer than before after three more seconds: the served customer left and nobody took
        // its place.
        Assert.Equal(queued - 1, desk.customerControls.Count);
    }

    [Fact]
    public void The_tutorial_customer_is_a_normal_one_for_the_first_desk_even_while_spawning_is_stopped()
    {
        var f = new CustomerFixture(counters: 2);
        f.Manager.stopSpawn = true;
        // A popularity of 1 would win any VIP draw, so a normal customer here shows that the
        // tutorial spawn does not depend on one.
        f.Manager.customerVipData.popularity = 1f;
        f.Manager.SpawnCustomerTut();
        // No step is taken in between: the tutorial customer joins the first desk's queue during
        // the call itself.
        Assert.Single(f.Desk(0).customerControls);
        Assert.Empty(f.Desk(1).customerControls);
        Assert.False(f.Desk(0).customerControls[0].isVipMoney);
    }

    [Fact]
    public void A_desk_is_found_by_toy_only_while_its_front_customer_waits_for_it()
    {
        var f = new CustomerFixture(counters: 2, unlocked: new[] { ToyType.Rubik, ToyType.Car });
        Assert.Null(f.Manager.GetCustomerByToy(ToyType.Rubik));
        var desk = f.Desk(1);
        Wait(f, desk, ToyType.Car);
        Assert.Same(desk, f.Manager.GetCustomerByToy(ToyType.Car));
        Assert.Null(f.Manager.GetCustomerByToy(ToyType.Rubik));
        // The customer is still in the queue with the same order, so the null result depends on
        // the arrival flag alone.
        desk.isWait = false; // not arrived yet
        Assert.Null(f.Manager.GetCustomerByToy(ToyType.Car));
    }

    [Fact]
    public void A_leaving_customer_is_recycled_on_the_first_step_it_is_within_one_unit_of_the_exit()
    {
        var f = new CustomerFixture();
        var desk = f.Desk();
        f.StepUntil(() => desk.isWait && desk.customerControl != null);
        var front = desk.customerControl!;
        f.Serve(desk);
        f.StepUntil(() => f.Registry.customerRemoveMove.Contains(front), 5);
        var exit = desk.tranfRemove.Position;
        int steps = 0;
        // The step limit keeps a customer that never reaches the exit from hanging the test.
        while (front.GameObject.ActiveInHierarchy && steps++ < 2000)
        {
            // Measured before the step because the exit check uses the position the customer had
            // when the step began. A step that carries it from 1.02 to 0.98 leaves it active, and
            // the next one recycles it.
            float before = Vector3.Distance(front.Transform.Position, exit);
            f.Step();
            Assert.Equal(before >= 1f, front.GameObject.ActiveInHierarchy);
        }
        Assert.DoesNotContain(front, f.Registry.customerRemoveMove);
    }

    [Fact]
    public void A_customer_runs_while_it_walks_stands_idle_once_it_arrives_and_follows_renamed_states()
    {
        var f = new CustomerFixture();
        var desk = f.Desk();
        f.Step();
        var c = desk.customerControls[0];
        Assert.True(c.animator.GetBool("Run"));
        Assert.False(c.animator.GetBool("Idle"));
        Assert.Equal("Run", c.animator.CurrentState);
        f.StepUntil(() => desk.isWait);
        Assert.True(c.animator.GetBool("Idle"));
        Assert.False(c.animator.GetBool("Run"));
        Assert.Equal("Idle", c.animator.CurrentState);

        // The names are editor values: a figure given other ones sets those from then on.
        c.keyIdle = "Wait";
        c.keyRun = "Dash";
        c.ChangeAnimRun();
        Assert.True(c.animator.GetBool("Dash"));
        Assert.False(c.animator.GetBool("Wait"));
        c.ChangeAnimIdle();
        Assert.True(c.animator.GetBool("Wait"));
        Assert.False(c.animator.GetBool("Dash"));
        // A rename affects only what is set from then on, so the bool under the old name keeps its
        // last value.
        Assert.True(c.animator.GetBool("Idle"));
    }

    // A customer standing at the counter keeps standing without its standing worked out again
    // while nothing it stands by changes: each change it depends on is still seen the next step.
    [Theory]
    [InlineData("nothing")]
    [InlineData("the counter point turns")]
    [InlineData("the figure is turned by something else")]
    [InlineData("the area turns")]
    [InlineData("its bools are set by a swim")]
    [InlineData("the counter point moves away")]
    [InlineData("the stopping distance shrinks to nothing")]
    public void A_standing_customer_follows_every_change_it_depends_on(string change)
    {
        var f = new CustomerFixture();
        var desk = f.Desk();
        f.Step();
        var c = desk.customerControls[0];
        f.StepUntil(() => desk.isWait);
        // Extra steps let the customer settle, so the change below meets one that already stood
        // still during earlier steps.
        f.Step(3);
        var point = desk.tranfCollum;
        Assert.Equal(Toyhaven.Game.Player.CharacerState.Idle, c.state);
        switch (change)
        {
            case "the counter point turns": point.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f); break;
            case "the figure is turned by something else": c.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -2f); break;
            case "the area turns": f.Manager.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f); break;
            case "its bools are set by a swim": c.ChangeSwim(); break;
            case "the counter point moves away": point.Position += new Vector3(0f, 0f, 4f); break;
            case "the stopping distance shrinks to nothing": c.maxDistance = 0f; break;
        }
        // Taken after the change and before the step, so that the expectation rests on the same
        // positions the next step starts from.
        var here = c.Transform.Position;
        var goal = point.Position;
        // Height is left out by giving the goal the figure's own Y, so only the distance along the
        // floor decides. Moving the point 4 units away breaks it, and so does a stopping distance
        // of 0 unless the figure is exactly on the point.
        bool stands = Vector3.Distance(new Vector3(goal.X, here.Y, goal.Z), here) <= c.maxDistance;
        // Turning the area carries the counter point along with it: whether it still stands there is worked out afresh.
        if (change != "the area turns")
            Assert.Equal(change is not ("the counter point moves away" or "the stopping distance shrinks to nothing"), stands);
        f.Step();
        if (stands)
        {
            Assert.Equal(Toyhaven.Game.Player.CharacerState.Idle, c.state);
            Assert.True(c.animator.GetBool("Idle"));
            Assert.False(c.animator.GetBool("Run"));
            // A quaternion and its negative describe the same rotation, so the absolute value of
            // the dot product is compared with 1.
            Assert.True(MathF.Abs(Quaternion.Dot(c.Transform.Rotation, point.Rotation)) > 0.99999f, "faces as the counter point faces");
        }
        else
        {
            Assert.Equal(Toyhaven.Game.Player.CharacerState.Move, c.state);
            Assert.True(c.animator.GetBool("Run"));
            Assert.False(c.animator.GetBool("Idle"));
        }
    }

    // A walking customer is told to run every step; whatever set its bools otherwise in between,
    // it runs again the next step.
    [Theory]
    [InlineData("nothing")]
    [InlineData("a swim")]
    [InlineData("a jump")]
    [InlineData("idle")]
    [InlineData("renamed states")]
    public void A_walking_customer_runs_again_whatever_set_its_bools_in_between(string change)
    {
        var f = new CustomerFixture();
        var desk = f.Desk();
        // Few enough steps that the customer is still on its way; the assertion on its state
        // guards this before the change is made.
        f.Step(3);
        var c = desk.customerControls[0];
        Assert.Equal(Toyhaven.Game.Player.CharacerState.Move, c.state);
        switch (change)
        {
            case "a swim": c.ChangeSwim(); break;
            case "a jump": c.ChangeJump(); break;
            case "idle": c.ChangeAnimIdle(); break;
            // Calling idle after the rename sets Wait and clears Dash, so the next step has to
            // reverse both under the new names.
            case "renamed states": c.keyRun = "Dash"; c.keyIdle = "Wait"; c.ChangeAnimIdle(); break;
        }
        f.Step();
        string run = change == "renamed states" ? "Dash" : "Run", idle = change == "renamed states" ? "Wait" : "Idle";
        Assert.Equal(Toyhaven.Game.Player.CharacerState.Move, c.state);
        Assert.True(c.animator.GetBool(run));
        Assert.False(c.animator.GetBool(idle));
        if (change != "renamed states") Assert.Equal("Run", c.animator.CurrentState);
    }

    /// <summary>
    /// Skips spawning and walking by putting a bare customer straight into the queue and marking
    /// the desk as waiting. The callers question the manager right afterwards without stepping the
    /// world.
    /// </summary>
    private static void Wait(CustomerFixture f, CustomerDesk desk, ToyType toy)
    {
        var obj = f.World.CreateObject("Waiting");
        var c = obj.AddComponent<CustomerControl>();
        c.toytype = toy;
        desk.customerControls.Add(c);
        desk.isWait = true;
        // Puts the next timed arrival out of reach, so the desk's queue holds just this customer.
        desk.timeCount = 1e9f;
    }
}
