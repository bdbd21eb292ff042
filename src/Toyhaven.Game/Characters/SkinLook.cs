using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.Characters;

/// <summary>
/// A whole look: the wearer's colours (skin, shirt, trousers, shoes, hair, hat and an accent)
/// and the parts worn on the body's places. Looks are catalogue data shared by every body.
/// </summary>
public sealed class SkinLook
{
    public int id;
    public string name = "";
    public int orderLayer;
    public Rgba skin = new(246, 206, 170);
    public Rgba shirt = new(76, 150, 230);
    public Rgba pants = new(60, 66, 96);
    public Rgba shoes = new(70, 52, 44);
    public Rgba hair = new(92, 58, 38);
    public Rgba hat = new(232, 84, 72);
    public Rgba accent = new(250, 246, 236);
    /// <summary>Body width relative to a normal build (set before the body is created).</summary>
    public float build = 1f;
    /// <summary>Overall size relative to the wearer's own (multiplies the figure's scale; set before the body is created).</summary>
    public float size = 1f;
    public List<SkinPartDef> parts = new();

    /// <summary>Gives <paramref name="rig"/> this look's colours; works on a created rig at any time.</summary>
    public void ApplyColors(CharacterRig rig)
    {
        rig.SkinColor = skin;
        rig.ShirtColor = shirt;
        rig.PantsColor = pants;
        rig.ShoeColor = shoes;
        rig.HairColor = hair;
        rig.HatColor = hat;
        rig.ApronColor = accent;
        if (rig.IsBuilt) rig.ApplyColors();
    }

    public SkinLook Add(SkinPartDef part)
    {
        parts.Add(part);
        return this;
    }

    public override string ToString() => name;
}
