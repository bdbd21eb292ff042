/*
 * Turns the particles of the world's emitters into draws along two paths. CollectMeshes hands
 * spheres and cubes to the scene collector as items to be drawn later, while DrawBillboards sends
 * the other shapes straight to Rlgl as quads. CollectMeshes resets the Drawn count and
 * DrawBillboards adds to it, so the first has to run before the second in a frame. DrawBlobs lays
 * the soft disc texture flat on the ground; Load must have made that texture before discs or blobs
 * are drawn.
 */
using System.Numerics;
using EngineMaterial = Toyhaven.Engine.Rendering.Material;
using Raylib_cs;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Rendering;

/// <summary>
/// Draws particle emitters: spheres and cubes as small meshes in the blended pass, discs, sprites
/// and text as camera-facing quads that are hidden behind nearer geometry.
/// </summary>
internal sealed class ParticleDrawer
{
    /// <summary>
    /// Mesh particles share these two materials; each one's own colour travels in its DrawItem.
    /// </summary>
    private readonly EngineMaterial _lit = new(Rgba.White, "particle") { Transparent = true };
    private readonly EngineMaterial _unlit = new(Rgba.White, "particle-unlit") { Transparent = true, Unlit = true };
    private readonly FontSet _fonts;
    private readonly SpriteTextures _sprites;
    private Texture2D _disc;

    public ParticleDrawer(FontSet fonts, SpriteTextures sprites)
    {
        _fonts = fonts;
        _sprites = sprites;
    }

    public int Drawn { get; private set; }

    public void Load() => _disc = TextureFactory.SoftDisc(64, 0.25f);

    public void Unload()
    {
        // An id of 0 means no texture is held, and clearing the field makes a second call do
        // nothing.
        if (_disc.Id != 0) Raylib.UnloadTexture(_disc);
        _disc = default;
    }

    /// <summary>Adds the mesh particles (spheres, cubes) to the blended list.</summary>
    public void CollectMeshes(World world, SceneCollector collector, MeshLibrary meshes, PoseCache poses, in ViewFrustum frustum)
    {
        Drawn = 0;
        var emitters = world.Presentation.Emitters;
        // The mesh depends only on the shape here, so it is looked up once per call and the
        // probe's matrix is dropped; the loop builds each particle's own.
        int sphere = meshes.Resolve(SphereProbe, out _);
        int cube = meshes.Resolve(CubeProbe, out _);
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e.Shape != ParticleShape.Sphere && e.Shape != ParticleShape.Cube) continue;
            var space = SpaceOf(e, poses);
            var particles = e.Particles;
            for (int p = 0; p < particles.Length; p++)
            {
                ref readonly var pt = ref particles[p];
                var pos = Vector3.Transform(pt.Position, space);
                float t = pt.Progress;
                // Size runs linearly over the particle's progress: from 0.4 to 0.1, halfway gives
                // 0.25. Particles that have shrunk to almost nothing are skipped below.
                float size = e.StartSize + (e.EndSize - e.StartSize) * t;
                if (size <= 0.001f || !frustum.Sees(pos, size, out float depth)) continue;
                var color = Rgba.Lerp(e.StartColor, e.EndColor, t);
                if (color.A == 0) continue;
                // Yaw follows the particle's rotation, pitch follows at 0.7 of that rate, and the
                // seed offsets pitch and roll, so cubes with equal rotation still tumble
                // differently. A turned sphere looks the same, so it gets no rotation.
                var rot = e.Shape == ParticleShape.Cube
                    ? Matrix4x4.CreateFromYawPitchRoll(pt.Rotation, pt.Rotation * 0.7f + pt.Seed * 6f, pt.Seed * 3f)
                    : Matrix4x4.Identity;
                // The matrices apply from left to right: scale, turn, then move. With the move
                // earlier, the position itself would be scaled or turned.
                collector.AddParticle(new DrawItem
                {
                    Mesh = e.Shape == ParticleShape.Cube ? cube : sphere,
                    World = Matrix4x4.CreateScale(size) * rot * Matrix4x4.CreateTranslation(pos),
                    Material = e.Unlit ? _unlit : _lit,
                    Color = color,
                    HasColor = true,
                    Alpha = 1f,
                    Depth = depth,
                });
                Drawn++;
            }
        }
    }

    /// <summary>Emitter space to world, smoothed like the emitter's object for local-space effects.</summary>
    private static Matrix4x4 SpaceOf(ParticleEmitter e, PoseCache poses) =>
        e.Space == ParticleSpace.Local ? poses.DrawMatrix(e.Transform, null) : Matrix4x4.Identity;

    private static readonly MeshPart SphereProbe = new(MeshShape.Sphere, Vector3.Zero, Vector3.One, new EngineMaterial());
    private static readonly MeshPart CubeProbe = new(MeshShape.Box, Vector3.Zero, Vector3.One, new EngineMaterial());

    /// <summary>Draws discs, sprites and text particles as quads facing the camera (inside the 3D pass).</summary>
    public void DrawBillboards(World world, PoseCache poses, in CameraView view, in ViewFrustum frustum)
    {
        var emitters = world.Presentation.Emitters;
        var right = view.Right;
        var up = view.Up;
        var sprites = world.Presentation.Sprites;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            // The exact opposite of the test in CollectMeshes, so a shape is handled by one of the
            // two methods and counted once.
            if (e.Shape == ParticleShape.Sphere || e.Shape == ParticleShape.Cube) continue;
            var particles = e.Particles;
            if (particles.Length == 0) continue;
            var space = SpaceOf(e, poses);
            Texture2D tex = _disc;
            if (e.Shape == ParticleShape.Sprite)
            {
                // Without its sprite the whole emitter is skipped, rather than drawn with the
                // disc.
                var sprite = sprites.Find(e.SpriteAsset, e.SpriteName);
                if (sprite == null) continue;
                tex = _sprites.Get(sprite);
            }
            for (int p = 0; p < particles.Length; p++)
            {
                ref readonly var pt = ref particles[p];
                var pos = Vector3.Transform(pt.Position, space);
                float t = pt.Progress;
                float size = e.StartSize + (e.EndSize - e.StartSize) * t;
                // Twice the size leaves room for the corners of a turned quad, which reach about
                // 0.71 of its size from the centre.
                if (size <= 0.001f || !frustum.Sees(pos, size * 2f, out _)) continue;
                var c = Rgba.Lerp(e.StartColor, e.EndColor, t);
                if (c.A == 0) continue;
                var color = new Color(c.R, c.G, c.B, c.A);
                float angle = e.SpinDegrees != 0f ? pt.Rotation : 0f;
                // Turns the camera's axes within the picture plane, keeping them at right angles.
                // At angle 0 they stay as they are; at a quarter turn r becomes up and u becomes
                // minus right.
                var r = right * MathF.Cos(angle) + up * MathF.Sin(angle);
                var u = up * MathF.Cos(angle) - right * MathF.Sin(angle);
                if (e.Shape == ParticleShape.Text) DrawText(e.Text, pos, r, u, size, color);
                else Quad(tex.Id, pos, r * (size * 0.5f), u * (size * 0.5f), new Rectangle(0, 0, 1, 1), color);
                Drawn++;
            }
        }
    }

    /// <summary>
    /// Lays the text out along the right axis in world units, centred on the particle. The first
    /// loop measures the full width so that the second can start half of it to the left; both must
    /// use the same advances or the text drifts off centre.
    /// </summary>
    private unsafe void DrawText(string text, Vector3 center, Vector3 right, Vector3 up, float size, Color color)
    {
        if (string.IsNullOrEmpty(text)) return;
        var font = _fonts.Bold;
        float width = 0f;
        for (int i = 0; i < text.Length; i++) width += _fonts.Advance(true, _fonts.GlyphIndex(true, text[i]), size);
        float x = -width * 0.5f;
        // World units per font pixel: with a base size of 64 and a size of 0.5 it is 1/128, so a
        // glyph 32 pixels wide spans 0.25.
        float scale = size / font.BaseSize;
        float w = font.Texture.Width, h = font.Texture.Height;
        for (int i = 0; i < text.Length; i++)
        {
            int g = _fonts.GlyphIndex(true, text[i]);
            float adv = _fonts.Advance(true, g, size);
            // Glyphs and Recs are raw pointers without bounds checks, so the index is tested
            // first. A skipped character still moves x on by its advance.
            if (g >= 0 && g < font.GlyphCount && text[i] != ' ')
            {
                var info = font.Glyphs[g];
                var rec = font.Recs[g];
                float gx = x + info.OffsetX * scale, gy = size * 0.5f - info.OffsetY * scale; // top of the glyph, up from the centre line
                float gw = rec.Width * scale, gh = rec.Height * scale;
                // Quad expects a centre, so this goes half a glyph right from its left edge and
                // half a glyph down from its top.
                var c = center + right * (gx + gw * 0.5f) + up * (gy - gh * 0.5f);
                // A glyph for the text program (a normal turned away, −z): coverage in alpha, the outline field in grey.
                Rlgl.Normal3f(0f, 0f, -1f);
                Quad(font.Texture.Id, c, right * (gw * 0.5f), up * (gh * 0.5f), new Rectangle(rec.X / w, rec.Y / h, rec.Width / w, rec.Height / h), color);
                // Rlgl keeps the current normal for later vertices, so without this reset the next
                // quads would also be taken for glyphs.
                Rlgl.Normal3f(0f, 0f, 1f);
            }
            x += adv;
        }
    }

    /// <summary>A quad around <paramref name="c"/> spanned by half-axes <paramref name="hr"/>, <paramref name="hu"/>.</summary>
    private static void Quad(uint texture, Vector3 c, Vector3 hr, Vector3 hu, Rectangle uv, Color color)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Corners in drawing order: top left, bottom left, bottom right, top right, with hr as
        // right and hu as up. Texture v grows downwards, so the top corners take uv.Y.
        var a = c - hr + hu; var b = c - hr - hu; var d = c + hr - hu; var e = c + hr + hu;
        Rlgl.TexCoord2f(uv.X, uv.Y); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(uv.X, uv.Y + uv.Height); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(uv.X + uv.Width, uv.Y + uv.Height); Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.TexCoord2f(uv.X + uv.Width, uv.Y); Rlgl.Vertex3f(e.X, e.Y, e.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Draws soft dark discs on the ground under characters; <paramref name="alone"/> when no sun
    /// shadows are drawn, so the disc alone grounds the figure and is drawn darker and wider.
    /// </summary>
    public void DrawBlobs(List<Vector4> blobs, in CameraView view, bool alone = false, Vector3 sun = default)
    {
        var color = alone ? new Color(30, 20, 40, 175) : new Color(30, 20, 40, 110);
        float grow = alone ? 1.25f : 1f;
        // Alone, the disc leans away from the sun a little, as the figure's own shadow would.
        var lean = new Vector3(sun.X, 0f, sun.Z);
        // Only the level part of the sun vector counts, and the disc moves along it, so it must
        // point the way the light travels. A zero or vertical vector gives no lean and never
        // reaches Normalize.
        lean = alone && lean.LengthSquared() > 1e-6f ? Vector3.Normalize(lean) * 0.45f : Vector3.Zero;
        for (int i = 0; i < blobs.Count; i++)
        {
            var b = blobs[i];
            // W holds the radius: 0.4 becomes 0.5 when alone, and the lean then shifts the disc by
            // 0.225.
            float r = b.W * grow;
            // The small lift keeps the disc from flickering against ground at the same height.
            var c = new Vector3(b.X, b.Y + 0.02f, b.Z) + lean * r;
            Quad(_disc.Id, c, Vector3.UnitX * r, Vector3.UnitZ * r, new Rectangle(0, 0, 1, 1), color);
        }
    }
}
