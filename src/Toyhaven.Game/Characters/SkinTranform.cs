using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Characters;

/// <summary>A mount slot of a character body: outfit parts of its place are hung here.</summary>
public sealed class SkinTranform : Component
{
    public SkinType type;
}
