namespace Toyhaven.Engine.Tweening;

/// <summary>Anything whose opacity a fade tween can drive (materials, UI images, labels).</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}
