namespace Toyhaven.Game.Content;

/// <summary>Which world labels keep their place when they meet (higher first); the rest are nudged out of the way.</summary>
public static class LabelPriority
{
    /// <summary>What the keeper carries and is told (count, MAX, a refusal): always where the keeper is.</summary>
    public const int Keeper = 100;
    /// <summary>The tutorial's hints.</summary>
    public const int Hint = 80;
    /// <summary>What a place says about itself now (a desk's load, FULL).</summary>
    public const int Place = 60;
    /// <summary>An unlock spot's cost.</summary>
    public const int Cost = 40;
    /// <summary>An unlock spot's name.</summary>
    public const int Title = 20;
}
