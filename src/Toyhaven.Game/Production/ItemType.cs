namespace Toyhaven.Game.Production;

/// <summary>The raw item kinds; a craft desk accepts one of them.</summary>
public enum ItemType
{
    toy1 = 0,
    toy2 = 1,
    toy3 = 2,
    toy4 = 3,
}
