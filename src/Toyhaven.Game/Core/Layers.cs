using Toyhaven.Engine.Physics;
using Toyhaven.Game.Player;

namespace Toyhaven.Game.Core;

/// <summary>The scene's layers. Masks are built from these, never from literal numbers.</summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>Walls, desks, shelves: solids that block walking characters and paths.</summary>
    public const int Solid = 1;
    /// <summary>The floor: solid, but never an obstacle for walking or paths.</summary>
    public const int Floor = 2;
    /// <summary>Interaction places that characters stand on.</summary>
    public const int WaitPlace = 8;
    public const int Character = 9;
    public const int Item = 10;

    /// <summary>What a walking character bumps into.</summary>
    public static readonly int BlocksWalking = LayerMask.Bit(Solid);
    /// <summary>Where the keeper and staff look for places.</summary>
    public static readonly int WaitPlaces = LayerMask.Bit(WaitPlace);
}
