namespace Toyhaven.Game.Production;

/// <summary>The toy kinds craft desks make and customers order; <see cref="None"/> means no order.</summary>
public enum ToyType
{
    Rubik = 0,
    Car = 1,
    Music1 = 2,
    Music2 = 3,
    None = 4,
}
