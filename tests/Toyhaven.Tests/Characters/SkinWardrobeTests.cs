/*
 * Checks how a figure is dressed: colours on the rig, parts on the slots of their places, and one
 * look visible at a time. Dressed builds a customer inside a lifecycle batch, because
 * SkinSets.Dress has to run before the figure is created, and steps the world once. The wardrobe
 * keeps an outfit for each look it was given and switches parts on and off between them, which is
 * what the tests on changing looks and on pooled copies look at.
 */
using System.Numerics;
using Toyhaven.Engine.Animation;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Characters;
using Toyhaven.Game.Content;
using Toyhaven.Game.Fx;

namespace Toyhaven.Tests.Characters;

public class SkinWardrobeTests
{
    /// <summary>
    /// Shared by all tests of the class, which only read the looks from it.
    /// </summary>
    private static readonly SkinSets Sets = new();

    private static (World world, CharacterRig rig, SkinWardrobe wardrobe) Dressed(IReadOnlyList<SkinLook> looks, int start = 0)
    {
        var world = new World();
        CharacterRig rig;
        SkinWardrobe wardrobe;
        using (world.Lifecycle.Batch())
        {
            var obj = world.CreateObject("customer");
            obj.AddComponent<Animator>();
            rig = obj.AddComponent<CharacterRig>();
            wardrobe = SkinSets.Dress(rig, looks, start);
        }
        world.Step();
        return (world, rig, wardrobe);
    }

    /// <summary>
    /// Single also checks the slots themselves: a type with no slot, or with two, throws here.
    /// </summary>
    private static SkinTranform SlotOf(SkinWardrobe wardrobe, SkinType type) => wardrobe.controller.skinTranf.Single(s => s.type == type);

    /// <summary>
    /// Passes names instead of look objects, so each row is a plain text in the test results; the
    /// test finds its look again by name.
    /// </summary>
    public static TheoryData<string> LookNames()
    {
        var data = new TheoryData<string>();
        foreach (var look in Sets.All) data.Add(look.name);
        return data;
    }

    [Theory]
    [MemberData(nameof(LookNames))]
    public void A_worn_look_colours_the_figure_and_puts_every_part_on_the_slot_of_its_place(string name)
    {
        var look = Sets.All.Single(l => l.name == name);
        // Only this one look is handed over, so the wardrobe must hold a single outfit and the
        // worn parts are easy to find.
        var (_, rig, wardrobe) = Dressed(new[] { look });

        Assert.Equal(look.shirt, rig.Shirt.Color);
        Assert.Equal(look.skin, rig.Skin.Color);
        Assert.Equal(look.hair, rig.Hair.Color);
        var outfit = Assert.Single(wardrobe.Outfits);
        Assert.Equal(look.parts.Count, outfit.skins.Count);
        foreach (var part in outfit.skins)
        {
            Assert.True(part.GameObject.ActiveInHierarchy, $"{part.Name} is hidden");
            // A part hangs directly under its slot, which is how it moves along with the limb that
            // carries the slot.
            Assert.Same(SlotOf(wardrobe, part.type).Transform, part.Transform.Parent);
            Assert.Equal(look.id, part.id);
        }
        Assert.Contains(outfit.skins, p => p.type == SkinType.head);
        // The six limbs stay as they were; the parts draw on top of them.
        Assert.Equal(6, rig.Renderers.Count);
    }

    [Fact]
    public void Parts_follow_their_limb_when_the_figure_walks()
    {
        var (world, rig, wardrobe) = Dressed(Sets.Normal, start: 0);
        var sole = wardrobe.Outfits[0].skins.First(p => p.type == SkinType.foot1);
        rig.GameObject.GetComponent<Animator>()!.SetBool("Run", true);
        // Taken before the first walking frame. The sole swings to and fro, so the farthest
        // distance from here counts and not the last one.
        var rest = sole.Transform.Position;
        float most = 0f;
        for (int i = 0; i < 40; i++)
        {
            world.Frame(1f / 60f);
            most = MathF.Max(most, Vector3.Distance(rest, sole.Transform.Position));
        }
        Assert.True(most > 0.1f, $"the left sole moved only {most}");
    }

    [Fact]
    public void Wearing_another_look_hides_the_last_one_and_recolours_the_figure()
    {
        var (_, rig, wardrobe) = Dressed(Sets.Normal, start: 0);
        wardrobe.Wear(4);

        Assert.Equal(4, wardrobe.Current);
        // Parts taken off must be switched off themselves, so ActiveSelf is read. Worn parts must
        // really be visible, which also needs every parent to be active, so ActiveInHierarchy is
        // read.
        Assert.All(wardrobe.Outfits[0].skins, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.All(wardrobe.Outfits[4].skins, p => Assert.True(p.GameObject.ActiveInHierarchy));
        for (int i = 1; i < wardrobe.Outfits.Count; i++)
            if (i != 4) Assert.All(wardrobe.Outfits[i].skins, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.Equal(Sets.Normal[4].shirt, rig.Shirt.Color);

        // An index outside the list of looks is ignored, and the look worn before stays on.
        wardrobe.Wear(99);
        Assert.Equal(4, wardrobe.Current);
    }

    [Fact]
    public void A_reused_pool_copy_shows_only_the_look_it_wears()
    {
        var world = new World();
        // The template's function builds and dresses a customer for the pool. A recycled copy is
        // handed out again without being built anew, as the Same check below shows.
        var template = new Template<SkinWardrobe>("customer", w =>
        {
            var rig = w.CreateObject("customer").AddComponent<CharacterRig>();
            return SkinSets.Dress(rig, Sets.Normal, startLook: 0);
        });
        var first = world.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // Changes away from the starting look, so that parts of look 3 left visible after
        // recycling would be noticed.
        first.Wear(3);
        world.Pool.Recycle(first);
        var again = world.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);

        Assert.Same(first, again);
        Assert.All(again.rig.Renderers, r => Assert.False(r.IsDestroyed));
        Assert.All(again.Outfits, o => Assert.All(o.skins, p => Assert.False(p.IsDestroyed)));
        // The look after the second spawn is not fixed by the test, so visibility is compared with
        // Current: only the parts at that index may show.
        for (int i = 0; i < again.Outfits.Count; i++)
            Assert.All(again.Outfits[i].skins, p => Assert.Equal(i == again.Current, p.GameObject.ActiveInHierarchy));
        Assert.Equal(Sets.Normal[again.Current].shirt, again.rig.Shirt.Color);
    }

    [Fact]
    public void Staff_uniforms_wear_caps_and_differ_from_each_other_and_every_customer_look()
    {
        foreach (var staff in new[] { Sets.Helper, Sets.Shipper })
        {
            Assert.Contains(staff.parts, p => p.Type == SkinType.head && p.Name == "cap");
            // A shared shirt colour or a shared hat colour is enough to fail, so staff stand out
            // from customers by both.
            Assert.DoesNotContain(Sets.Normal.Concat(Sets.Vip), l => l.shirt == staff.shirt || l.hat == staff.hat);
        }
        Assert.NotEqual(Sets.Helper.hat, Sets.Shipper.hat);
        // Parts carry the id of their look, so two looks with the same id could not be told apart.
        Assert.Equal(Sets.All.Count, Sets.All.Select(l => l.id).Distinct().Count());
    }

    [Fact]
    public void A_figure_already_created_cannot_be_dressed()
    {
        var world = new World();
        // Without a batch the rig is created as soon as it is added, so dressing it comes too late
        // and must throw.
        var rig = world.CreateObject("late").AddComponent<CharacterRig>();
        Assert.Throws<InvalidOperationException>(() => SkinSets.Dress(rig, Sets.Normal));
    }
}
