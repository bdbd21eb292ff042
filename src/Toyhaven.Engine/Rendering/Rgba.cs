/*
 * Holds a colour as four bytes and converts it to and from hex text and floats in [0, 1]. FromHex
 * wraps TryParseHex and turns its false into an exception. FromFloats, Fade, Scale and the float
 * WithAlpha pass through ToByte, so channels saturate rather than wrap. Fields are readonly, so
 * each adjustment returns a new colour.
 */
using System.Globalization;

namespace Toyhaven.Engine.Rendering;

/// <summary>An 8-bit-per-channel colour (straight alpha).</summary>
public readonly struct Rgba : IEquatable<Rgba>
{
    public readonly byte R, G, B, A;

    public Rgba(byte r, byte g, byte b, byte a = 255) { R = r; G = g; B = b; A = a; }

    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>Channels in [0, 1]; values outside are clamped.</summary>
    public static Rgba FromFloats(float r, float g, float b, float a = 1f) => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static Rgba FromHex(string hex)
    {
        if (TryParseHex(hex.AsSpan(), out var c)) return c;
        throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
    }

    public static bool TryParseHex(ReadOnlySpan<char> hex, out Rgba color)
    {
        // A failed parse leaves transparent black in the result.
        color = default;
        if (hex.Length > 0 && hex[0] == '#') hex = hex[1..];
        if (hex.Length == 3)
        {
            if (!Nibble(hex[0], out int r) || !Nibble(hex[1], out int g) || !Nibble(hex[2], out int b)) return false;
            // Multiplying by 17 repeats the digit: A is 10, giving 170, which is AA.
            color = new Rgba((byte)(r * 17), (byte)(g * 17), (byte)(b * 17));
            return true;
        }
        if (hex.Length != 6 && hex.Length != 8) return false;
        // This style rejects signs, spaces and a 0x prefix; eight digits just fill a uint.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        // Appends opaque alpha so both lengths unpack alike: 336699 becomes 336699FF.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    private static bool Nibble(char c, out int v)
    {
        v = c >= '0' && c <= '9' ? c - '0' : c >= 'a' && c <= 'f' ? c - 'a' + 10 : c >= 'A' && c <= 'F' ? c - 'A' + 10 : -1;
        return v >= 0;
    }

    public float Rf => R / 255f;
    public float Gf => G / 255f;
    public float Bf => B / 255f;
    public float Af => A / 255f;

    public Rgba WithAlpha(float alpha) => new(R, G, B, ToByte(alpha));
    /// <summary>
    /// An integer literal picks this overload: WithAlpha(1) is nearly transparent, WithAlpha(1f)
    /// opaque.
    /// </summary>
    public Rgba WithAlpha(byte alpha) => new(R, G, B, alpha);

    /// <summary>Multiplies the alpha by <paramref name="factor"/> (clamped to [0, 1]).</summary>
    public Rgba Fade(float factor) => new(R, G, B, ToByte(Af * factor));

    /// <summary>Scales the colour channels, keeping alpha: below 1 darkens, above 1 brightens.</summary>
    public Rgba Scale(float factor) => new(ToByte(Rf * factor), ToByte(Gf * factor), ToByte(Bf * factor), A);

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return new Rgba(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    /// <summary>
    /// The difference is an int, so it may be negative; adding 0.5 rounds the cast: 10 to 20 at
    /// 0.25 gives 13.
    /// </summary>
    private static byte Mix(byte a, byte b, float t) => (byte)(a + (b - a) * t + 0.5f);

    /// <summary>
    /// NaN becomes 0 before the cast; 0.5 gives 128.
    /// </summary>
    private static byte ToByte(float v) => v <= 0f || float.IsNaN(v) ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);

    public bool Equals(Rgba other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override bool Equals(object? obj) => obj is Rgba o && Equals(o);
    /// <summary>
    /// Each channel has its own eight bits, so different colours never share a hash.
    /// </summary>
    public override int GetHashCode() => (R << 24) | (G << 16) | (B << 8) | A;
    public static bool operator ==(Rgba a, Rgba b) => a.Equals(b);
    public static bool operator !=(Rgba a, Rgba b) => !a.Equals(b);
    /// <summary>
    /// Alpha is always written, so TryParseHex restores the exact colour.
    /// </summary>
    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
