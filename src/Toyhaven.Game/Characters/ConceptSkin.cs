namespace Toyhaven.Game.Characters;

/// <summary>One outfit: its id, its order layer and its parts.</summary>
public sealed class ConceptSkin
{
    public int id;
    public int orderLayer;
    public List<SkinInf> skins = new();
}
