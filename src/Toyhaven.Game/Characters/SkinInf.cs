using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Characters;

/// <summary>One outfit part: the outfit it belongs to, its order layer and the place it fits.</summary>
public sealed class SkinInf : Component
{
    public int id;
    public int orderLayer;
    public SkinType type;
}
