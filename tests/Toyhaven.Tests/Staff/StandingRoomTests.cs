/*
 * Checks how StandingRoom slides standing staff apart, first on a small fixture, then on its
 * bit-mask helpers, then in a running shop. The fixture tests build a TwoAtTheSource, overwrite
 * the helpers' positions, step the shop and measure floor distances against the room's own gap.
 * MarkNear and Span are called directly and compared bit by bit with a plain calculation. The last
 * test samples a fully staffed shop after each step, using StandingRoom.Stands to decide which
 * figures count.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;
using Toyhaven.Game.Core;
using Toyhaven.Game.Player;
using Toyhaven.Game.Staff;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Staff;

/// <summary>Standing staff keep out of one another, of the queues and of the keeper, without leaving their place.</summary>
public class StandingRoomTests
{
    /// <summary>Two helpers at the fixture's source, the dispatcher off, so only the standing pass moves them.</summary>
    private sealed class TwoAtTheSource
    {
        public readonly StaffFixture F = new(1);
        public readonly StandingRoom Room;
        public readonly Transform Keeper;
        public readonly StaffHelperController A, B;
        public readonly WaitPlace Place;

        /// <summary>
        /// The keeper starts 10 units from the yard's origin, so a test has to move it close before
        /// it matters. The closing step runs with the helpers at a and b; callers pass default for
        /// both and set real positions afterwards, so nothing this step does to positions reaches
        /// their checks.
        /// </summary>
        public TwoAtTheSource(Vector3 a, Vector3 b)
        {
            var world = F.Shop.World;
            using (world.Lifecycle.Batch())
            {
                Keeper = world.CreateObject("Keeper").Transform;
                Keeper.Position = StaffFixture.Yard + new Vector3(0f, 0f, 10f);
                Room = world.CreateObject("StandingRoom").AddComponent<StandingRoom>();
                Room.soRunTime = F.Shop.Assets.SoRunTime;
                Room.keeper = Keeper;
            }
            // These helpers carry nothing, and the dispatcher sends an empty helper to the item
            // source. Left on, it would give them a target again and they would no longer count as
            // standing.
            F.System.Enabled = false;
            Place = F.Source.GetComponent<WaitPlace>()!;
            A = Stand(F.LoadedHelper(0), a);
            B = Stand(F.LoadedHelper(0), b);
            F.Shop.Step();
        }

        /// <summary>
        /// Turns a helper into a standing one: its walk is stopped, its target cleared and its wait
        /// place set to the source. The null target matters, because the room leaves a helper with
        /// a target alone.
        /// </summary>
        private StaffHelperController Stand(StaffHelperController helper, Vector3 at)
        {
            helper.StopMove();
            helper.target = null;
            helper.Transform.Position = at;
            helper.waitPlace = Place;
            return helper;
        }

        public Vector3 Centre => Place.Transform.Position;

        /// <summary>
        /// True when a sphere of the staff member's own radius touches this place and no other
        /// WaitPlace, so its centre may lie outside the trigger. The first loop finishes before the
        /// second starts, which keeps the answer independent of the order of the hits.
        /// </summary>
        public bool OnPlace(StaffController staff)
        {
            var hits = new Collider?[8];
            int n = F.Shop.World.Physics.OverlapSphereNonAlloc(staff.Transform.Position, staff.radius, hits, staff.layerWaitPlace);
            for (int i = 0; i < n; i++)
                if (hits[i]!.GameObject.GetComponent<WaitPlace>() is { } p && !ReferenceEquals(p, Place)) return false;
            for (int i = 0; i < n; i++)
                if (ReferenceEquals(hits[i]!.GameObject, Place.GameObject)) return true;
            return false;
        }
    }

    private static float Apart(Component a, Component b) => Apart(a.Transform.Position, b.Transform.Position);

    /// <summary>
    /// Measured on the floor plane; a difference in height does not count as distance.
    /// </summary>
    private static float Apart(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)] // exactly on top of each other
    [InlineData(0f, 0f, 0.1f, 0f)]
    [InlineData(0.2f, 0.3f, 0.25f, 0.2f)]
    public void Two_helpers_standing_at_one_source_part_and_stay_still_on_it(float ax, float az, float bx, float bz)
    {
        var s = new TwoAtTheSource(default, default);
        s.A.Transform.Position = s.Centre + new Vector3(ax, 0f, az);
        s.B.Transform.Position = s.Centre + new Vector3(bx, 0f, bz);
        s.F.Shop.Run(1.0);
        float gap = s.Room.gap;
        // The lower bound allows a small remaining overlap, the upper one catches helpers thrown
        // further apart than needed. The third case, for example, starts only about 0.11 apart.
        Assert.InRange(Apart(s.A, s.B), gap - 0.02f, gap + 0.1f);
        Assert.True(s.OnPlace(s.A) && s.OnPlace(s.B), "a helper was slid off the source it works at");

        // Parted, nobody moves any more.
        var a = s.A.Transform.Position;
        var b = s.B.Transform.Position;
        // The positions are compared exactly, so even a slow creep after parting fails.
        s.F.Shop.Run(2.0);
        Assert.Equal(a, s.A.Transform.Position);
        Assert.Equal(b, s.B.Transform.Position);
    }

    [Fact]
    public void A_staff_member_weighs_where_an_earlier_one_slid_to_in_the_same_step()
    {
        // Fast enough for a whole push in one step. On top of each other the earlier helper takes
        // +x by half the gap; the later one then finds it half a gap away, not on top of it, and
        // takes half of the remaining overlap.
        var s = new TwoAtTheSource(default, default);
        s.Room.slideSpeed = 100f;
        s.A.Transform.Position = s.Centre;
        s.B.Transform.Position = s.Centre;
        s.F.Shop.Step();
        float gap = s.Room.gap;
        Assert.Equal(s.Centre.X + gap * 0.5f, s.A.Transform.Position.X, 4);
        // The pair ends the step at +0.5 and -0.25 of the gap, so 0.75 of it apart; the remainder
        // is left to later steps. Had the later helper used the earlier one's old position, it
        // would have seen the two as coincident.
        Assert.Equal(s.Centre.X - gap * 0.25f, s.B.Transform.Position.X, 4);
        Assert.Equal(s.Centre.Z, s.B.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_helper_at_the_edge_of_its_place_is_not_pushed_off_it_but_slides_along()
    {
        // The place's trigger reaches 0.65 from its centre towards -z, the helper's reach 0.45 more:
        // a helper at -1.0 has no room to go further out, so it has to give way sideways.
        var s = new TwoAtTheSource(default, default);
        s.A.Transform.Position = s.Centre + new Vector3(0f, 0f, -1.0f);
        s.B.Transform.Position = s.Centre + new Vector3(0.05f, 0f, -0.75f);
        // Guards the setup: 0.65 + 0.45 gives a reach of 1.10, so at -1.0 the helper still touches
        // the place by 0.10.
        Assert.True(s.OnPlace(s.A));
        // The place is checked after each step, since a helper that slipped off and came back
        // would pass a check made only at the end.
        for (int i = 0; i < 100; i++)
        {
            s.F.Shop.Step();
            Assert.True(s.OnPlace(s.A) && s.OnPlace(s.B), "a helper was slid off the source it works at");
        }
        Assert.True(Apart(s.A, s.B) >= s.Room.gap - 0.02f, $"still {Apart(s.A, s.B)} apart");
    }

    [Fact]
    public void A_staff_member_that_takes_over_anothers_place_in_the_list_is_weighed_where_it_stands()
    {
        // The room keeps each place's transform while the same figure holds it: a newcomer in the
        // place of one who left must be read from its own body.
        var s = new TwoAtTheSource(default, default);
        s.A.Transform.Position = s.Centre;
        s.B.Transform.Position = s.Centre + new Vector3(0.8f, 0f, 0f);
        s.F.Shop.Step();
        // At 0.8 apart the two do not push each other, so any later movement of A must come from
        // the newcomer.
        Assert.Equal(s.Centre, s.A.Transform.Position);

        var c = s.F.LoadedHelper(0);
        c.StopMove();
        c.target = null;
        c.waitPlace = s.Place;
        c.Transform.Position = s.Centre + new Vector3(0.2f, 0f, 0f);
        var helpers = s.F.Manager.shopAreaDataRunTime.staffHelperControllers;
        // Removing B moves the newcomer from index 2 to index 1. If B's transform were still read
        // for that index, the neighbour would seem to be 0.8 away and A would stay put.
        helpers.Remove(s.B);
        Assert.Same(c, helpers[1]);
        s.F.Shop.Step();
        Assert.True(s.A.Transform.Position.X < s.Centre.X, $"the helper did not step away from the newcomer: {s.A.Transform.Position}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(150)]
    public void Every_figure_in_reach_is_marked_and_those_surely_out_of_it_are_not(int count)
    {
        // One word of the mask holds 64 figures, so counts 64 and 65 test a full word and the
        // first bit of the next. Seeding by count makes each case repeat the same positions.
        const float reach = 0.59f, x = 3.25f, z = -7.5f;
        var random = new Random(count);
        var xs = new float[count + 8];
        var zs = new float[count + 8];
        for (int i = 0; i < count; i++)
        {
            (xs[i], zs[i]) = (i % 9) switch
            {
                0 => (x, z),                                   // on top
                1 => (x + reach, z),                           // just at the edge: out of reach
                2 => (x + reach * 0.999f, z),                  // just inside
                3 => (float.NaN, z),
                4 => (float.PositiveInfinity, z),
                _ => (x + (float)(random.NextDouble() * 3 - 1.5), z + (float)(random.NextDouble() * 3 - 1.5)),
            };
        }
        var near = new ulong[(xs.Length + 63) >> 6];
        Array.Fill(near, ulong.MaxValue); // left over from an earlier, longer list
        StandingRoom.MarkNear(xs, zs, count, x, z, reach * reach, near);
        for (int i = 0; i < count; i++)
        {
            // Figure i is bit i & 63 of word i >> 6; figure 70, for example, is bit 6 of word 1.
            bool marked = (near[i >> 6] >> (i & 63) & 1) != 0;
            float dx = x - xs[i], dz = z - zs[i];
            float d2 = dx * dx + dz * dz;
            // The negated comparison decides the odd cases: a NaN distance is not >= anything, so
            // that figure must be marked, while an infinite one must not. The expectation is
            // computed from the stored floats because x + reach is rounded and need not lie
            // exactly on the edge.
            bool weighed = !(d2 >= reach * reach) || (x == xs[i] && z == zs[i]);
            Assert.True(marked == weighed, $"figure {i} at ({xs[i]}, {zs[i]}): marked {marked}, in reach {weighed}");
        }
    }

    [Theory]
    [InlineData(0, 0, 64)]
    [InlineData(0, 5, 9)]
    [InlineData(0, 60, 70)]
    [InlineData(1, 60, 70)]
    [InlineData(1, 64, 128)]
    [InlineData(2, 130, 130)]
    [InlineData(0, 3, 3)]
    public void A_span_of_the_list_takes_the_bits_of_its_figures_only(int word, int from, int end)
    {
        // Span clips the range from..end, end excluded, to one word: 60..70 gives bits 60 to 63 in
        // word 0 and bits 0 to 5 in word 1, and 130..130 gives none. The full word 0..64 deserves
        // its own case because C# takes a ulong shift count modulo 64, so 1ul << 64 is 1, not 0.
        ulong bits = StandingRoom.Span(word, from, end);
        for (int b = 0; b < 64; b++)
        {
            int i = word * 64 + b;
            Assert.Equal(i >= from && i < end, (bits >> b & 1) != 0);
        }
    }

    [Fact]
    public void Staff_step_out_of_the_keeper_and_the_keeper_is_not_moved()
    {
        var s = new TwoAtTheSource(default, default);
        s.A.Transform.Position = s.Centre;
        // B stands on the side A must retreat to, so A has to clear the keeper with a neighbour
        // behind it.
        s.B.Transform.Position = s.Centre + new Vector3(-0.6f, 0f, 0f);
        var keeperAt = s.Centre + new Vector3(0.3f, 0f, 0f);
        s.Keeper.Position = keeperAt;
        s.F.Shop.Run(1.0);
        Assert.Equal(keeperAt, s.Keeper.Position);
        Assert.True(Apart(s.A.Transform.Position, s.Keeper.Position) >= s.Room.gap - 0.02f);
        Assert.True(s.OnPlace(s.A));
    }

    [Fact]
    public void A_staff_member_with_a_walk_ahead_is_left_to_it()
    {
        var s = new TwoAtTheSource(default, default);
        s.A.Transform.Position = s.Centre;
        s.B.Transform.Position = s.Centre;
        s.A.target = s.F.Desks[0].deskTranform;
        s.B.target = s.F.Desks[0].deskTranform;
        s.F.Shop.Run(0.5);
        // Coincident helpers are pushed apart along x, so an unchanged X shows that no push took
        // place.
        Assert.Equal(s.Centre.X, s.A.Transform.Position.X);
        Assert.Equal(s.Centre.X, s.B.Transform.Position.X);
    }

    /// <summary>
    /// The fully staffed shop of seed 1 and 5 for ten minutes: two standing staff never stay inside
    /// each other for long (they used to for seconds at every shelf they shared), a standing figure
    /// never slides back and forth, and none stands off the walkable floor.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void In_the_staffed_shop_standing_staff_keep_apart_without_jitter(int seed)
    {
        var run = new ShopRun(seed: seed, store: StaffKeepsWorkingTests.FullShopStore());
        var staff = run.Find<StaffController>();
        int n = staff.Count;
        // With too few staff the checks below could pass without testing anything.
        Assert.True(n >= 6, $"only {n} staff in the full shop");
        // since holds the last time each pair was seen apart or not both standing; slide holds
        // each figure's last movement while standing.
        var since = new float[n, n];
        var last = new Vector3[n];
        var slide = new Vector2[n];
        var wasStanding = new bool[n];
        float longest = 0f;
        int slides = 0, reversals = 0;
        // 50 steps a second for 600 seconds.
        for (int step = 0; step < 50 * 600; step++)
        {
            run.Step();
            float now = run.World.Time.Now;
            for (int i = 0; i < n; i++)
            {
                var a = staff[i];
                bool stands = StandingRoom.Stands(a);
                var p = a.Transform.Position;
                if (stands) Assert.True(run.World.Navigation.IsWalkable(p), $"{a.GameObject.Name} stands off the floor at {p} t={now} active={a.GameObject.ActiveInHierarchy} parent={a.Transform.Parent?.GameObject.Name}");
                if (stands && wasStanding[i])
                {
                    var d = new Vector2(p.X - last[i].X, p.Z - last[i].Z);
                    // Movements up to 1e-5 long are ignored. A still step keeps the previous
                    // slide, so turning back after a pause still counts as a reversal, while
                    // walking clears it.
                    if (d.LengthSquared() > 1e-10f)
                    {
                        slides++;
                        if (Vector2.Dot(d, slide[i]) < 0f) reversals++;
                        slide[i] = d;
                    }
                }
                else slide[i] = Vector2.Zero;
                wasStanding[i] = stands;
                last[i] = p;
                for (int j = i + 1; j < n; j++)
                {
                    var b = staff[j];
                    // Any step apart restarts the pair's clock, so longest measures one unbroken
                    // overlap, not a sum.
                    if (!stands || !StandingRoom.Stands(b) || Apart(a, b) >= 0.5f) { since[i, j] = now; continue; }
                    longest = MathF.Max(longest, now - since[i, j]);
                }
            }
        }
        Assert.True(longest < 0.5f, $"two standing staff stood inside each other for {longest:F2} s");
        // Allows one reversal in 50 slides: 1000 slides permit 20.
        Assert.True(reversals * 50 <= slides, $"{reversals} of {slides} slides went back the way the last came");
    }
}
