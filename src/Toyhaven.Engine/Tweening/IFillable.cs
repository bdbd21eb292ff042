namespace Toyhaven.Engine.Tweening;

/// <summary>Anything with a fill amount in [0, 1] that a fill tween can drive (filled UI images).</summary>
public interface IFillable
{
    float FillAmount { get; set; }
}
