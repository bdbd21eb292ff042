/*
 * Runs customers and staff through the real pool and checks which look each body wears when it is
 * handed out. A test spawns from a template, steps the shop, reads the wardrobe's current look and
 * passes it to AssertWearsOnly, then recycles the body so that the next spawn can reuse it.
 * Customers draw from a set of looks, so those tests collect look ids over many visits and judge
 * the variety, while staff are compared with one fixed uniform.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Characters;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Fx;
using Toyhaven.Game.Staff;
using Toyhaven.Tests.Customers;
using Toyhaven.Tests.Production;

namespace Toyhaven.Tests.Fx;

/// <summary>Customers and staff as the shop hands them out wear the looks of the skin sets.</summary>
public class ShopLooksTests
{
    /// <summary>The worn look's colours are on the figure, its parts shown, every other look's parts hidden, nothing destroyed.</summary>
    private static void AssertWearsOnly(SkinWardrobe wardrobe, SkinLook look)
    {
        // Compared by reference: the wardrobe has to hold the very look object from the skin set,
        // not one with equal colours.
        Assert.Same(look, wardrobe.CurrentLook);
        Assert.True(wardrobe.rig.IsBuilt);
        Assert.All(wardrobe.rig.Renderers, r => Assert.False(r.IsDestroyed));
        Assert.Equal(look.shirt, wardrobe.rig.Shirt.Color);
        Assert.Equal(look.pants, wardrobe.rig.Pants.Color);
        Assert.Equal(look.hair, wardrobe.rig.Hair.Color);
        // Walks all outfits, not just the worn one, so a part left showing from an earlier visit
        // is caught. ActiveInHierarchy also fails a worn part whose parent is hidden.
        for (int i = 0; i < wardrobe.Outfits.Count; i++)
            Assert.All(wardrobe.Outfits[i].skins, p =>
            {
                Assert.False(p.IsDestroyed);
                Assert.Equal(i == wardrobe.Current, p.GameObject.ActiveInHierarchy);
            });
        // Without this count, an outfit that lacked some of its parts, or had none, would still
        // pass the loop above.
        Assert.Equal(look.parts.Count, wardrobe.Outfits[wardrobe.Current].skins.Count);
    }

    [Fact]
    public void Everyday_customers_draw_a_new_look_from_the_normal_set_at_every_hand_out_from_the_pool()
    {
        // The counts at the end depend on the random draws, so the seed is fixed to keep them
        // repeatable.
        var shop = new ShopFixture(seed: 7);
        var templates = CustomerTemplates.For(shop.World, shop.Content);
        var seen = new HashSet<int>();
        // The value -1 means no visit yet. The first visit is therefore not counted as a change,
        // and 30 visits give at most 29.
        int changes = 0, last = -1;
        for (int i = 0; i < 30; i++)
        {
            var customer = shop.World.Pool.Spawn(templates.Normal, new Vector3(i, 0f, 0f), Quaternion.Identity);
            shop.Step();
            var look = customer.wardrobe.CurrentLook!;
            Assert.Contains(look, shop.Content.Skins.Normal);
            AssertWearsOnly(customer.wardrobe, look);
            Assert.Equal(1, customer.numToy);
            if (last >= 0 && look.id != last) changes++;
            last = look.id;
            seen.Add(look.id);
            // Given back before the next spawn, so a single body serves all 30 visits: one built
            // and 29 reused.
            customer.RecycleObject();
        }
        var stats = shop.World.Pool.GetStats(templates.Normal);
        Assert.Equal(1, stats.Built);
        Assert.Equal(29, stats.Reused);
        // Both limits are loose lower bounds, because a random draw may repeat a look on
        // consecutive visits.
        Assert.True(seen.Count >= 5, $"only {seen.Count} distinct looks in 30 visits");
        Assert.True(changes >= 15, $"the look changed only {changes} times in 29 reuses");
    }

    [Fact]
    public void Customers_the_counter_serves_come_in_varied_everyday_looks()
    {
        var f = new CustomerFixture(seed: 5);
        var desk = f.Desk();
        desk.timeDelayCustomer = 0.2f;
        var seen = new HashSet<int>();
        for (int served = 0; served < 8; served++)
        {
            // Waits until the desk is ready and its current customer is also the first in its
            // list, so the look read below belongs to the one about to be served.
            f.StepUntil(() => desk.isWait && desk.customerControl == desk.customerControls[0], 30);
            var front = desk.customerControl!;
            Assert.Contains(front.wardrobe.CurrentLook!, f.Shop.Content.Skins.Normal);
            AssertWearsOnly(front.wardrobe, front.wardrobe.CurrentLook!);
            seen.Add(front.wardrobe.CurrentLook!.id);
            desk.timeCount = 1e6f;
            f.Serve(desk);
            // The served customer has to leave the list first, or the next round could read the
            // same visit twice.
            f.StepUntil(() => !desk.customerControls.Contains(front), 5);
        }
        // Shows that the variety was seen on recycled bodies too, and not just on newly built
        // ones.
        Assert.True(f.World.Pool.GetStats(f.Templates.Normal).Reused > 0, "no customer was reused");
        Assert.True(seen.Count >= 3, $"only {seen.Count} distinct looks in 8 visits");
    }

    [Fact]
    public void Vips_wear_a_vip_look_with_gold_a_crown_or_top_hat_and_the_sash_on_a_bigger_figure()
    {
        var shop = new ShopFixture(seed: 11);
        var templates = CustomerTemplates.For(shop.World, shop.Content);
        // Stays spawned through the whole loop as the yardstick for the size comparison.
        var normal = shop.World.Pool.Spawn(templates.Normal, Vector3.Zero, Quaternion.Identity);
        var seen = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            var vip = shop.World.Pool.Spawn(templates.Vip, new Vector3(2f, 0f, 0f), Quaternion.Identity);
            shop.Step();
            var look = vip.wardrobe.CurrentLook!;
            Assert.Contains(look, shop.Content.Skins.Vip);
            AssertWearsOnly(vip.wardrobe, look);
            var shown = vip.wardrobe.Outfits[vip.wardrobe.Current].skins.Select(p => p.Name).ToList();
            // The names come from the parts of the outfit being worn, so a crown that belongs to a
            // hidden look does not count.
            Assert.Contains(shown, n => n is "crown" or "top hat");
            Assert.Contains("sash", shown);
            Assert.Contains(look.parts, p => p.Model.Parts.Any(m => m.Material == shop.Content.Skins.Parts.Gold));
            Assert.True(vip.mesh.Scale > normal.mesh.Scale && vip.mesh.Build > normal.mesh.Build, "the VIP is no bigger than an everyday customer");
            Assert.True(vip.isVipMoney);
            seen.Add(look.id);
            vip.RecycleObject();
        }
        // Twelve visits have to show the complete VIP set. This rests on the seed, and a set of
        // more than twelve looks could not pass.
        Assert.Equal(shop.Content.Skins.Vip.Count, seen.Count);
    }

    /// <summary>
    /// False runs the test for the helper, true for the shipper.
    /// </summary>
    public static TheoryData<bool> StaffKinds() => new() { false, true };

    [Theory]
    [MemberData(nameof(StaffKinds))]
    public void Helpers_and_shippers_wear_their_uniform_and_keep_it_when_reused(bool shipper)
    {
        var shop = new ShopFixture();
        var staff = StaffBuilder.For(shop.Content);
        var uniform = shipper ? shop.Content.Skins.Shipper : shop.Content.Skins.Helper;
        StaffController first = null!;
        for (int i = 0; i < 3; i++)
        {
            StaffController body = shipper
                ? shop.World.Pool.Spawn(staff.Shipper, Vector3.Zero, Quaternion.Identity)
                : shop.World.Pool.Spawn(staff.Helper, Vector3.Zero, Quaternion.Identity);
            shop.Step();
            if (i == 0) first = body;
            // The body recycled at the end of one round must be the one handed out in the next;
            // otherwise rounds two and three would test new bodies instead of reuse.
            Assert.Same(first, body);
            var wardrobe = body.GetComponent<SkinWardrobe>()!;
            AssertWearsOnly(wardrobe, uniform);
            Assert.Equal(uniform.hat, wardrobe.rig.HatMaterial.Color);
            // The two kinds keep the carried stack in differently named fields, hence the casts.
            // Dressing and recycling must leave it undestroyed.
            var back = shipper ? ((StaffShipperController)body).stackingToy : ((StaffHelperController)body).stackingItem;
            Assert.False(back.IsDestroyed);
            shop.World.Pool.Recycle(body);
        }
    }
}
