namespace Toyhaven.Game.Stacks;

/// <summary>
/// The grid a stack lays its members into: columns along world x, rows along world z and
/// layers along world y, filled column by column, then row by row, then layer by layer.
/// One layout can be shared by many stacks. The number of layers is not limited.
/// </summary>
public sealed class StackData
{
    /// <summary>Columns per row.</summary>
    public int numCol = 1;
    /// <summary>Rows per layer.</summary>
    public int numRow = 1;
    /// <summary>Distance between rows, along world z.</summary>
    public float distanceRow;
    /// <summary>Distance between columns, along world x.</summary>
    public float distanceCol;
    /// <summary>Distance between layers, along world y.</summary>
    public float distanceStack;

    /// <summary>Columns used by the fill order (a layout of fewer than one column behaves as one).</summary>
    internal int Columns => numCol < 1 ? 1 : numCol;

    /// <summary>Rows used by the fill order (a layout of fewer than one row behaves as one).</summary>
    internal int Rows => numRow < 1 ? 1 : numRow;
}
