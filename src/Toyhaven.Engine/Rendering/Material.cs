using Toyhaven.Engine.Tweening;

namespace Toyhaven.Engine.Rendering;

/// <summary>
/// Surface look shared by every part that references it: changing a shared material (a fade, a
/// flash) changes all of them at once.
/// </summary>
public sealed class Material : IFadeable
{
    private float _alpha = 1f;
    private float _emissiveStrength;

    public Material() { }

    public Material(Rgba color, string name = "")
    {
        Color = color;
        Name = name;
    }

    public string Name { get; set; } = "";
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Opacity multiplier in [0, 1] on top of the colour's own alpha; fade tweens drive it.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public Rgba Emissive { get; set; } = Rgba.White;

    /// <summary>How much of <see cref="Emissive"/> is added regardless of lighting; 0 = none.</summary>
    public float EmissiveStrength
    {
        get => _emissiveStrength;
        set => _emissiveStrength = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>Blended and drawn after opaque surfaces. A material faded below full opacity is drawn blended as well.</summary>
    public bool Transparent { get; set; }

    /// <summary>Flat colour, no lighting or shadows (markers, glows, ground decals).</summary>
    public bool Unlit { get; set; }

    /// <summary>Final opacity: the colour's alpha times <see cref="Alpha"/>.</summary>
    public float EffectiveAlpha => Color.Af * _alpha;

    /// <summary>True when this material has to be drawn in the blended pass.</summary>
    public bool IsBlended => Transparent || EffectiveAlpha < 0.999f;

    public Material Clone(string? name = null) => new()
    {
        Name = name ?? Name,
        Color = Color,
        Alpha = Alpha,
        Emissive = Emissive,
        EmissiveStrength = EmissiveStrength,
        Transparent = Transparent,
        Unlit = Unlit,
    };

    public override string ToString() => Name.Length > 0 ? Name : Color.ToString();
}
