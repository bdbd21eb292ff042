/*
 * Tests how a SkinController gathers loose clothing parts into outfits, hands outfits out and
 * mounts them on a body. The constructor makes one body with a controller, and the helpers add
 * slots and parts to it, so the order of helper calls sets the order of the slot list. Gathering
 * goes through SetUpMyConepts, while the other tests build their outfits directly with Outfit and
 * need no gathering first.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Characters;
using Toyhaven.Game.Fx;

namespace Toyhaven.Tests.Fx;

public class SkinControllerTests
{
    private readonly World _world = new();
    private readonly SkinController _controller;
    private readonly GameObject _body;

    public SkinControllerTests()
    {
        using (_world.Lifecycle.Batch())
        {
            _body = _world.CreateObject("body");
            _controller = _body.AddComponent<SkinController>();
        }
    }

    /// <summary>
    /// Makes a slot under the body and appends it to the controller's list. Call order matters,
    /// since the mounting test expects the last slot of a type to win.
    /// </summary>
    private SkinTranform Slot(SkinType type, Vector3 at, float yawDegrees = 0f)
    {
        var obj = _world.CreateObject("slot " + type, _body.Transform);
        obj.Transform.Position = at;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var slot = obj.AddComponent<SkinTranform>();
        slot.type = type;
        _controller.skinTranf.Add(slot);
        return slot;
    }

    /// <summary>
    /// With no parent the part stands at the root of the world, outside the body, as a part does
    /// before it is mounted.
    /// </summary>
    private SkinInf Part(int id, int layer, SkinType type, Transform? parent = null)
    {
        var obj = _world.CreateObject($"part {id}/{type}", parent);
        var part = obj.AddComponent<SkinInf>();
        part.id = id;
        part.orderLayer = layer;
        part.type = type;
        return part;
    }

    private static ConceptSkin Outfit(int id, int layer, params SkinInf[] parts) => new() { id = id, orderLayer = layer, skins = parts.ToList() };

    [Fact]
    public void Parts_of_one_id_under_different_slots_make_one_outfit_with_the_first_parts_layer()
    {
        var head = Slot(SkinType.head, Vector3.UnitY);
        var hand = Slot(SkinType.hand1, Vector3.UnitX);
        var hat = Part(7, 2, SkinType.head, head.Transform);
        // Sits one level deeper, under a holder, so the search must go below a slot's direct
        // children.
        var deep = Part(9, 5, SkinType.head, _world.CreateObject("holder", head.Transform).Transform);
        var glove = Part(7, 4, SkinType.hand1, hand.Transform);
        // Switched off, so id 8 must be missing from the gathered outfits.
        Part(8, 0, SkinType.hand1, hand.Transform).GameObject.SetActive(false);

        _controller.SetUpMyConepts();

        // The head slot was added first, so both its ids come before anything found under the
        // hand; the glove then joins outfit 7 instead of starting a new one.
        Assert.Equal(new[] { 7, 9 }, _controller.concepts.Select(c => c.id));
        // The hat's layer 2 counts, not the glove's 4, because the hat is found first.
        Assert.Equal(2, _controller.concepts[0].orderLayer);
        Assert.Equal(new[] { hat, glove }, _controller.concepts[0].skins);
        Assert.Equal(new[] { deep }, _controller.concepts[1].skins);
    }

    [Fact]
    public void Outfits_are_handed_out_lowest_layer_first_the_earliest_among_equals()
    {
        var three = Outfit(1, 3);
        var firstOne = Outfit(2, 1);
        var secondOne = Outfit(3, 1);
        _controller.concepts.AddRange(new[] { three, firstOne, secondOne });

        // Handing out also removes the outfit from the list: layers 3, 1, 1 come out as 1, 1, 3,
        // and the fourth call finds nothing and returns null.
        Assert.Same(firstOne, _controller.GetSkinByOrder());
        Assert.Same(secondOne, _controller.GetSkinByOrder());
        Assert.Same(three, _controller.GetSkinByOrder());
        Assert.Null(_controller.GetSkinByOrder());
        Assert.Empty(_controller.concepts);
    }

    [Fact]
    public void Adding_an_outfit_mounts_each_part_on_the_last_slot_of_its_place_and_leaves_a_part_without_a_slot()
    {
        Slot(SkinType.head, new Vector3(0f, 1f, 0f));
        var lastHead = Slot(SkinType.head, new Vector3(0f, 2f, 0f), yawDegrees: 90f);
        var hat = Part(1, 0, SkinType.head);
        // Position and scale start off far from the slot's, so the checks below can tell that
        // mounting resets them.
        hat.Transform.Position = new Vector3(5f, 5f, 5f);
        hat.Transform.LocalScale = new Vector3(3f);
        var shoe = Part(1, 0, SkinType.foot1);
        shoe.Transform.Position = new Vector3(-4f, 0f, 0f);
        var outfit = Outfit(1, 0, hat, shoe);

        _controller.AddSkin(outfit);

        Assert.Same(lastHead.Transform, hat.Transform.Parent);
        Assert.True(Vector3.Distance(lastHead.Transform.Position, hat.Transform.Position) < 1e-5f);
        // The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(lastHead.Transform.Rotation, hat.Transform.Rotation)) > 0.9999f);
        Assert.Equal(Vector3.One, hat.Transform.LocalScale);
        // No foot1 slot exists, so the shoe keeps its place and stays without a parent, yet the
        // outfit as a whole is still added.
        Assert.Null(shoe.Transform.Parent);
        Assert.Equal(new Vector3(-4f, 0f, 0f), shoe.Transform.Position);
        Assert.Same(outfit, Assert.Single(_controller.concepts));
    }
}
