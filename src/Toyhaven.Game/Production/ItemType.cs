namespace Toyhaven.Game.Production;

/// <summary>
/// The raw item kinds; a craft desk accepts one of them. The numbers are kept as they are: new
/// kinds are added after the last one.
/// </summary>
public enum ItemType
{
    toy1 = 0,
    toy2 = 1,
    toy3 = 2,
    toy4 = 3,
    /// <summary>Driftwood planks, tied in a bundle: boats are built from them.</summary>
    toy5 = 4,
    /// <summary>A roll of sail cloth: kites are sewn from it.</summary>
    toy6 = 5,
}
