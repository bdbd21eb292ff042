using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Pooling;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.Characters;

/// <summary>
/// Dresses a procedural figure in one of several looks. On creation it puts a
/// <see cref="SkinTranform"/> slot on each of the rig's mounts, builds every part of every look
/// once (each look one outfit of the <see cref="SkinController"/>, mounted on its slots) and
/// hides them; <see cref="Wear"/> then only recolours the figure and switches parts on and off,
/// so changing looks on a reused body allocates nothing. A reused pool copy wears its look again
/// when it is handed out.
/// </summary>
[RunOrder(StepOrder.SkinWardrobe)]
public sealed class SkinWardrobe : Component, IPoolable
{
    /// <summary>The figure to dress (editor value); the wardrobe builds it first if it is not built yet.</summary>
    public CharacterRig rig = null!;
    public SkinController controller = null!;
    /// <summary>The looks this body can wear (editor value).</summary>
    public List<SkinLook> looks = new();
    /// <summary>The look worn from creation; -1 wears none.</summary>
    public int startLook;

    private readonly List<ConceptSkin> _outfits = new();
    private int _current = -1;

    /// <summary>Index of the look worn, or -1.</summary>
    public int Current => _current;
    public SkinLook? CurrentLook => _current >= 0 ? looks[_current] : null;
    /// <summary>The outfit (mounted parts) of each look, in look order.</summary>
    public IReadOnlyList<ConceptSkin> Outfits => _outfits;

    protected override void OnCreate() => BuildNow();

    /// <summary>True once the slots and every look's parts exist.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>
    /// Builds the figure, the slots and every look's parts now instead of on creation, so that in a
    /// pooled template they belong to the copy; later calls do nothing.
    /// </summary>
    public void BuildNow()
    {
        if (IsBuilt) return;
        IsBuilt = true;
        rig.BuildNow();
        BuildSlots();
        foreach (var look in looks) _outfits.Add(BuildOutfit(look));
        foreach (var outfit in _outfits) controller.AddSkin(outfit);
        foreach (var outfit in _outfits) Show(outfit, false);
        if (startLook >= 0 && startLook < looks.Count) Wear(startLook);
    }

    /// <summary>Wears look <paramref name="index"/>: its colours on the figure and only its parts shown.</summary>
    public void Wear(int index)
    {
        if (index < 0 || index >= looks.Count) return;
        // Every other outfit is hidden, not only the last worn: a reused pool copy comes back
        // with the parts shown that were shown when it was built.
        for (int i = 0; i < _outfits.Count; i++)
            if (i != index) Show(_outfits[i], false);
        _current = index;
        looks[index].ApplyColors(rig);
        Show(_outfits[index], true);
    }

    /// <summary>A reused copy wears its look again, parts and colours agreeing.</summary>
    public void OnSpawn()
    {
        if (_current >= 0) Wear(_current);
    }

    public void OnRecycle() { }

    /// <summary>Wears a look drawn uniformly from the list.</summary>
    public void WearRandom(GameRandom random)
    {
        if (looks.Count > 0) Wear(random.Range(0, looks.Count));
    }

    private void BuildSlots()
    {
        if (controller.skinTranf.Count > 0) return;
        for (int i = 0; i < 8; i++)
        {
            var place = (SkinType)i;
            var obj = World.CreateObject("Slot " + place, rig.Mount((CharacterMount)i));
            obj.Layer = GameObject.Layer;
            obj.AddComponent<SkinTranform>().type = place;
            controller.skinTranf.Add(obj.GetComponent<SkinTranform>()!);
        }
    }

    private ConceptSkin BuildOutfit(SkinLook look)
    {
        var outfit = new ConceptSkin { id = look.id, orderLayer = look.orderLayer };
        foreach (var def in look.parts)
        {
            var obj = World.CreateObject(def.Name, Transform);
            obj.Layer = GameObject.Layer;
            var part = obj.AddComponent<SkinInf>();
            part.id = look.id;
            part.orderLayer = look.orderLayer;
            part.type = def.Type;
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Model = def.Model;
            renderer.MaterialOverride = TintOf(def.Tint);
            renderer.PoseRoot = rig.Transform;
            renderer.CastShadows = rig.CastShadows;
            outfit.skins.Add(part);
        }
        return outfit;
    }

    private Material? TintOf(SkinTint tint) => tint switch
    {
        SkinTint.Hair => rig.Hair,
        SkinTint.Hat => rig.HatMaterial,
        SkinTint.Shirt => rig.Shirt,
        SkinTint.Pants => rig.Pants,
        SkinTint.Shoes => rig.Shoes,
        SkinTint.Skin => rig.Skin,
        SkinTint.Accent => rig.ApronMaterial,
        _ => null,
    };

    private static void Show(ConceptSkin outfit, bool on)
    {
        var parts = outfit.skins;
        for (int i = 0; i < parts.Count; i++) parts[i].GameObject.SetActive(on);
    }
}
