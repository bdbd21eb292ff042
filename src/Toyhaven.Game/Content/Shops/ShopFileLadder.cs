namespace Toyhaven.Game.Content;

/// <summary>An upgrade ladder: the value of each step, what each step costs, and the step bought with a video.</summary>
public sealed class ShopFileLadder
{
    public float[]? values;
    public int[]? costs;
    public int? video;
}
