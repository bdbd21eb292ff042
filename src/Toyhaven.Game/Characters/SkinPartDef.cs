using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.Characters;

/// <summary>
/// One part of a look as the catalogue describes it: the shared model (built in the place's own
/// space), the place it fits and the wearer colour it takes.
/// </summary>
public sealed class SkinPartDef
{
    public SkinPartDef(string name, SkinType type, Model model, SkinTint tint = SkinTint.Own)
    {
        Name = name;
        Type = type;
        Model = model;
        Tint = tint;
    }

    public string Name { get; }
    public SkinType Type { get; }
    public Model Model { get; }
    public SkinTint Tint { get; }
}
