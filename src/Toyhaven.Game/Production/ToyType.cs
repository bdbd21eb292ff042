namespace Toyhaven.Game.Production;

/// <summary>
/// The toy kinds craft desks make and customers order; <see cref="None"/> means no order. The
/// numbers are kept as they are, <see cref="None"/> included: new kinds come after it.
/// </summary>
public enum ToyType
{
    Rubik = 0,
    Car = 1,
    Music1 = 2,
    Music2 = 3,
    None = 4,
    /// <summary>A toy sailboat, built from driftwood planks.</summary>
    Boat = 5,
    /// <summary>A kite, sewn from sail cloth.</summary>
    Kite = 6,
}
