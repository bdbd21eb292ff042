using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Characters;

/// <summary>
/// Manages the interchangeable outfits of one body: groups the parts found on its slots into
/// outfits, mounts every part of an outfit on its slot, and hands out the outfit with the lowest
/// order layer first.
/// </summary>
public sealed class SkinController : Component
{
    public List<SkinTranform> skinTranf = new();
    public List<ConceptSkin> concepts = new();

    private readonly List<SkinInf> _found = new();

    /// <summary>Rebuilds <see cref="concepts"/> from the active parts on the slots, in slot order then hierarchy order.</summary>
    public void SetUpMyConepts()
    {
        concepts = new List<ConceptSkin>();
        foreach (var slot in skinTranf)
        {
            _found.Clear();
            slot.GameObject.GetComponentsInChildren(_found);
            foreach (var part in _found)
            {
                if (!part.Enabled) continue;
                var concept = Find(part.id);
                if (concept != null) concept.skins.Add(part);
                else concepts.Add(new ConceptSkin { id = part.id, orderLayer = part.orderLayer, skins = { part } });
            }
        }
        _found.Clear();
    }

    /// <summary>Mounts every part of <paramref name="concept"/> on the slot of its place (the last such slot), then keeps the outfit.</summary>
    public void AddSkin(ConceptSkin concept)
    {
        foreach (var part in concept.skins)
            foreach (var slot in skinTranf)
            {
                if (slot.type != part.type) continue;
                var t = part.Transform;
                t.Position = slot.Transform.Position;
                t.SetParent(slot.Transform, worldPositionStays: true);
                t.Rotation = slot.Transform.Rotation;
                t.LocalScale = System.Numerics.Vector3.One;
            }
        concepts.Add(concept);
    }

    /// <summary>Takes the outfit with the lowest order layer (the earliest among equals) out of the list; null when empty.</summary>
    public ConceptSkin? GetSkinByOrder()
    {
        if (concepts.Count == 0) return null;
        int best = 0;
        for (int i = 1; i < concepts.Count; i++)
            if (concepts[i].orderLayer < concepts[best].orderLayer) best = i;
        var chosen = concepts[best];
        concepts.RemoveAt(best);
        return chosen;
    }

    private ConceptSkin? Find(int id)
    {
        foreach (var c in concepts) if (c.id == id) return c;
        return null;
    }
}
