using System.Numerics;
using Material = Toyhaven.Engine.Rendering.Material;
using Raylib_cs;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Rendering;

/// <summary>
/// Turns the registered mesh renderers into this frame's draw lists: opaque surfaces, blended ones
/// (sorted back to front), shadow casters and blob shadows. A part casts only when its shadow can
/// fall inside the view: its bounds swept along the sunlight down to the floor must be seen.
/// </summary>
internal sealed class SceneCollector
{
    private static readonly Comparison<DrawItem> BackToFront = static (a, b) => b.Depth.CompareTo(a.Depth);

    public readonly InstanceBatch Opaque = new();
    public readonly List<DrawItem> Blended = new(256);
    public readonly InstanceBatch Casters = new();
    /// <summary>Opaque parts of show-through figures: drawn after the rest, first as a silhouette where they are hidden.</summary>
    public readonly InstanceBatch ShowThrough = new();
    public readonly List<Vector4> Blobs = new(64); // x, y, z, radius

    public int Parts { get; private set; }
    public int Culled { get; private set; }

    public void Collect(World world, MeshLibrary meshes, PoseCache poses, in CameraView view, in ViewFrustum frustum,
        Vector3 shadowFocus, float shadowExtent, bool shadows, Vector3 sunDirection, bool lowDetail)
    {
        Opaque.Clear();
        Blended.Clear();
        Casters.Clear();
        ShowThrough.Clear();
        Blobs.Clear();
        Parts = 0;
        Culled = 0;
        var list = world.Presentation.Meshes;
        float casterRange = shadowExtent * 1.45f;
        var sun = sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY;
        // How far a point's shadow travels per unit of height before it meets the floor.
        float reach = sun.Y < -0.05f ? 1f / -sun.Y : 20f;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var model = r.Model;
            if (!r.Visible || model == null || model.Parts.Count == 0) continue;
            var root = r.PoseRoot.Alive() ? r.PoseRoot : null;
            var world4 = poses.DrawMatrix(r.Transform, root);
            float scale = MaxScale(world4);
            var origin = world4.Translation;
            float radius = model.BoundingRadius * scale;
            bool seen = frustum.Sees(origin, radius, out _);
            bool casts = shadows && r.CastShadows && Near(origin, shadowFocus, casterRange + radius)
                && ShadowSeen(frustum, origin, radius, sun, reach);
            if (r.BlobShadowRadius > 0f && seen)
            {
                var ground = root != null ? poses.PositionOf(root) : origin;
                Blobs.Add(new Vector4(origin.X, ground.Y, origin.Z, r.BlobShadowRadius));
            }
            if (!seen && !casts) { Culled += model.Parts.Count; continue; }
            var parts = model.Parts;
            for (int p = 0; p < parts.Count; p++)
            {
                var part = parts[p];
                var material = r.MaterialOf(part);
                float alpha = material.EffectiveAlpha;
                if (alpha <= 0.003f) continue;
                int mesh = meshes.ResolveInstanced(part, lowDetail, out var local, out int edge);
                var m = local * world4;
                if (casts && !material.IsBlended && !material.Unlit)
                {
                    // Shadows are soft and small on screen: they always take the meshes with fewer triangles.
                    int caster = lowDetail ? mesh : meshes.ResolveInstanced(part, true, out _, out _);
                    Casters.Add(caster, m, edge);
                }
                if (!seen) continue;
                Parts++;
                if (material.IsBlended)
                {
                    mesh = meshes.Resolve(part, out local);
                    m = local * world4;
                    Blended.Add(new DrawItem
                    {
                        Mesh = mesh, World = m, Material = material, ReceiveShadows = r.ReceiveShadows, Alpha = 1f,
                        Depth = Vector3.Dot(m.Translation - view.Position, view.Forward),
                    });
                }
                else
                {
                    var c = material.Color;
                    (r.ShowThrough ? ShowThrough : Opaque).AddSurface(mesh, m, new Color(c.R, c.G, c.B, (byte)255), Glow(material), material.Unlit, r.ReceiveShadows, edge);
                }
            }
        }
    }

    public void AddParticle(DrawItem item) => Blended.Add(item);

    /// <summary>Emissive colour × strength, clamped to what a pixel can show.</summary>
    public static Color Glow(Material m)
    {
        if (m.EmissiveStrength <= 0f) return default;
        var e = m.Emissive;
        float k = m.EmissiveStrength;
        return new Color((byte)MathF.Min(255f, e.R * k), (byte)MathF.Min(255f, e.G * k), (byte)MathF.Min(255f, e.B * k), (byte)255);
    }

    public void SortBlended() => Blended.Sort(BackToFront);

    private static bool Near(Vector3 p, Vector3 focus, float range)
    {
        float dx = p.X - focus.X, dz = p.Z - focus.Z;
        return dx * dx + dz * dz <= range * range;
    }

    /// <summary>Whether the shadow of a sphere can be seen: the sphere swept along the light down to the floor (y = 0) is in view.</summary>
    internal static bool ShadowSeen(in ViewFrustum frustum, Vector3 center, float radius, Vector3 sun, float reach)
    {
        float drop = MathF.Max(0f, center.Y + radius) * reach;
        var middle = center + sun * (drop * 0.5f);
        return frustum.Sees(middle, radius + drop * 0.5f, out _);
    }

    public static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
