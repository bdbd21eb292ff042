using Raylib_cs;

namespace Toyhaven.Rendering;

/// <summary>Small generated textures: soft discs for blob shadows and particles, the vignette.</summary>
internal static unsafe class TextureFactory
{
    /// <summary>A white disc whose alpha falls off smoothly from the centre (power shapes the falloff).</summary>
    public static Texture2D SoftDisc(int size, float hardness)
    {
        var data = (Color*)Raylib.MemAlloc((uint)(size * size * 4));
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp((1f - d) / MathF.Max(0.01f, 1f - hardness), 0f, 1f);
                a = a * a * (3f - 2f * a);
                data[y * size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)(a * 255f));
            }
        }
        return Upload(data, size, size);
    }

    /// <summary>Transparent in the middle, darker towards the corners.</summary>
    public static Texture2D Vignette(int size)
    {
        var data = (Color*)Raylib.MemAlloc((uint)(size * size * 4));
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy) / MathF.Sqrt(2f);
                float a = Math.Clamp((d - 0.45f) / 0.55f, 0f, 1f);
                data[y * size + x] = new Color((byte)20, (byte)12, (byte)30, (byte)(a * a * 255f));
            }
        }
        return Upload(data, size, size);
    }

    /// <summary>Hands pixels allocated with MemAlloc to the GPU as a mipmapped, clamped texture; frees them.</summary>
    internal static Texture2D Upload(Color* data, int w, int h)
    {
        var image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // The smaller levels are made here and uploaded with the image: a software GL compiles a
        // program of its own for every format it makes levels of, which costs the first frame more.
        Raylib.ImageMipmaps(&image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
