/*
 * Builds procedural meshes: every shape works out positions, unit normals and texture coordinates,
 * hands them to MeshBuilder.Vertex, and uses the returned indices to ask for quads or triangles.
 * The sphere, dome, torus and rounded box first fill a grid of indices and then join neighbouring
 * cells, while the cylinder emits one segment at a time. Hemisphere and Cylinder call Disc for
 * their flat ends, and UnitRoundedBox is RoundedBox with fixed proportions. The only lasting state
 * is in the builder passed in. Ring, segment and side counts are used as divisors, so they must be
 * at least 1.
 */
using System.Numerics;

namespace Toyhaven.Rendering;

/// <summary>Fills a <see cref="MeshBuilder"/> with the unit shapes (see the engine's MeshShape for their sizes).</summary>
internal static class ShapeGenerator
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>
    /// Takes half extents, so (0.5, 0.5, 0.5) gives a cube of side 1. Each face has four vertices
    /// of its own, because a corner needs a different normal for each of its three faces to keep
    /// the edges hard.
    /// </summary>
    public static void Box(MeshBuilder b, Vector3 half)
    {
        Span<Vector3> normals = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            // The tangent must not be parallel to the normal, or the cross product would be zero,
            // so the Y faces take X and the others take Y. For n = +X this gives u = Y and v = Z.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * half;
            var du = u * half;
            var dv = v * half;
            int a = b.Vertex(c - du - dv, n, new Vector2(0, 0));
            int b1 = b.Vertex(c + du - dv, n, new Vector2(1, 0));
            int c1 = b.Vertex(c + du + dv, n, new Vector2(1, 1));
            int d = b.Vertex(c - du + dv, n, new Vector2(0, 1));
            b.Quad(a, b1, c1, d);
        }
    }

    /// <summary>A sphere of radius 0.5 split at the equator and stretched apart by <paramref name="stretch"/> (a capsule when > 0).</summary>
    public static void Sphere(MeshBuilder b, int rings, int segments, float stretch = 0f, float radius = 0.5f)
    {
        // The rings are split between the halves with at least two each: 7 gives 3 per half, and 1
        // gives 2.
        int half = Math.Max(2, rings / 2);
        // Each half stores its own equator row. With half = 4, rows 4 and 5 share their normals
        // but lie stretch apart, so the quads between them form the capsule's straight wall, or
        // have no area when stretch is 0. The extra column repeats the first position with u = 1,
        // so the texture does not run backwards across the seam.
        var grid = new int[(half + 1) * 2, segments + 1];
        for (int side = 0; side < 2; side++)
        {
            float dy = side == 0 ? stretch * 0.5f : -stretch * 0.5f;
            for (int i = 0; i <= half; i++)
            {
                float theta = side == 0 ? i * (MathF.PI * 0.5f) / half : MathF.PI * 0.5f + i * (MathF.PI * 0.5f) / half;
                for (int j = 0; j <= segments; j++)
                {
                    float phi = j * Tau / segments;
                    var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                    grid[side * (half + 1) + i, j] = b.Vertex(n * radius + new Vector3(0f, dy, 0f), n, new Vector2((float)j / segments, theta / MathF.PI));
                }
            }
        }
        int rows = (half + 1) * 2;
        // Both halves are joined as one grid. The points of the first and last rows meet at a
        // pole, so the quads there shrink to triangles.
        for (int i = 0; i < rows - 1; i++)
            for (int j = 0; j < segments; j++)
                b.Quad(grid[i, j], grid[i, j + 1], grid[i + 1, j + 1], grid[i + 1, j]);
    }

    /// <summary>Dome of radius 0.5 over y = 0 with a flat bottom.</summary>
    public static void Hemisphere(MeshBuilder b, int rings, int segments)
    {
        var grid = new int[rings + 1, segments + 1];
        for (int i = 0; i <= rings; i++)
        {
            // Theta stops at a quarter turn, which puts the last row on the rim at y = 0.
            float theta = i * (MathF.PI * 0.5f) / rings;
            for (int j = 0; j <= segments; j++)
            {
                float phi = j * Tau / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                grid[i, j] = b.Vertex(n * 0.5f, n, new Vector2((float)j / segments, (float)i / rings));
            }
        }
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < segments; j++)
                b.Quad(grid[i, j], grid[i, j + 1], grid[i + 1, j + 1], grid[i + 1, j]);
        // The bottom needs its own vertices: the dome's rim normals point sideways, the disc's
        // point down.
        Disc(b, 0f, -Vector3.UnitY, 0.5f, segments);
    }

    /// <summary>Cylinder of diameter 1 from y −0.5 to 0.5, or a cone when <paramref name="topRadius"/> is 0.</summary>
    public static void Cylinder(MeshBuilder b, int segments, float topRadius = 0.5f, float bottomRadius = 0.5f)
    {
        // Tilting the normal by the loss of radius keeps it perpendicular to the wall. Radii 0.5
        // and 0 give (1, 0.5) before normalising, and the wall runs along (-0.5, 1), so their dot
        // product is 0.
        float slope = (bottomRadius - topRadius); // over a height of 1
        for (int j = 0; j < segments; j++)
        {
            float p0 = j * Tau / segments, p1 = (j + 1) * Tau / segments;
            var d0 = new Vector3(MathF.Cos(p0), 0f, MathF.Sin(p0));
            var d1 = new Vector3(MathF.Cos(p1), 0f, MathF.Sin(p1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0f, slope, 0f));
            var n1 = Vector3.Normalize(d1 + new Vector3(0f, slope, 0f));
            int a = b.Vertex(d0 * bottomRadius + new Vector3(0f, -0.5f, 0f), n0, new Vector2((float)j / segments, 1f));
            int c = b.Vertex(d1 * bottomRadius + new Vector3(0f, -0.5f, 0f), n1, new Vector2((float)(j + 1) / segments, 1f));
            if (topRadius > 0f)
            {
                int t0 = b.Vertex(d0 * topRadius + new Vector3(0f, 0.5f, 0f), n0, new Vector2((float)j / segments, 0f));
                int t1 = b.Vertex(d1 * topRadius + new Vector3(0f, 0.5f, 0f), n1, new Vector2((float)(j + 1) / segments, 0f));
                b.Quad(a, c, t1, t0);
            }
            else
            {
                // No single normal fits the tip, so each triangle gets its own apex vertex, with
                // the normal and u halfway between its two edges; with 8 segments the first u is
                // 0.0625.
                var mid = Vector3.Normalize(n0 + n1);
                int apex = b.Vertex(new Vector3(0f, 0.5f, 0f), mid, new Vector2((j + 0.5f) / segments, 0f));
                b.Triangle(a, c, apex);
            }
        }
        if (topRadius > 0f) Disc(b, 0.5f, Vector3.UnitY, topRadius, segments);
        if (bottomRadius > 0f) Disc(b, -0.5f, -Vector3.UnitY, bottomRadius, segments);
    }

    /// <summary>
    /// The major radius runs to the middle of the tube and the minor one is the tube's own: the
    /// defaults reach 0.375 + 0.125 = 0.5 outwards and leave a hole of radius 0.25.
    /// </summary>
    public static void Torus(MeshBuilder b, int segments, int sides, float major = 0.375f, float minor = 0.125f)
    {
        var grid = new int[segments + 1, sides + 1];
        for (int i = 0; i <= segments; i++)
        {
            float u = i * Tau / segments;
            var dir = new Vector3(MathF.Cos(u), 0f, MathF.Sin(u));
            for (int j = 0; j <= sides; j++)
            {
                float v = j * Tau / sides;
                // The tube's section lies in the plane of dir and Y: v = 0 faces outwards, half a
                // turn faces the hole.
                var n = dir * MathF.Cos(v) + Vector3.UnitY * MathF.Sin(v);
                grid[i, j] = b.Vertex(dir * major + n * minor, n, new Vector2((float)i / segments, (float)j / sides));
            }
        }
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
                b.Quad(grid[i, j], grid[i + 1, j], grid[i + 1, j + 1], grid[i, j + 1]);
    }

    public static void Plane(MeshBuilder b)
    {
        var n = Vector3.UnitY;
        int a = b.Vertex(new Vector3(-0.5f, 0f, -0.5f), n, new Vector2(0, 0));
        int c = b.Vertex(new Vector3(0.5f, 0f, -0.5f), n, new Vector2(1, 0));
        int d = b.Vertex(new Vector3(0.5f, 0f, 0.5f), n, new Vector2(1, 1));
        int e = b.Vertex(new Vector3(-0.5f, 0f, 0.5f), n, new Vector2(0, 1));
        b.Quad(a, c, d, e);
    }

    /// <summary>Box with rounded edges and corners of <paramref name="radius"/>, at its real size.</summary>
    public static void RoundedBox(MeshBuilder b, Vector3 size, float radius, int quarter = 4)
    {
        var half = size * 0.5f;
        // Math.Clamp throws when its lower bound is above its upper one, so no side of the box may
        // be shorter than 0.002.
        float r = Math.Clamp(radius, 0.001f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        // The corner spheres are centred at plus and minus this; adding r brings the surface back
        // to half.
        var inner = half - new Vector3(r);
        // Each of the eight corners has its own patch of rows and columns, and the quads between
        // patches become the flat sides and rounded edges. A quarter of 4 gives 10 rows by 20
        // columns.
        int rows = (quarter + 1) * 2;
        int cols = (quarter + 1) * 4;
        var grid = new int[rows, cols];
        for (int side = 0; side < 2; side++)
        {
            for (int i = 0; i <= quarter; i++)
            {
                float theta = (side + (float)i / quarter) * MathF.PI * 0.5f;
                for (int q = 0; q < 4; q++)
                {
                    // The signs follow those of cos and sin in quadrant q, so each patch bulges
                    // away from its own corner centre.
                    float sx = q == 0 || q == 3 ? 1f : -1f;
                    float sz = q < 2 ? 1f : -1f;
                    for (int k = 0; k <= quarter; k++)
                    {
                        float phi = (q + (float)k / quarter) * MathF.PI * 0.5f;
                        var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                        var offset = new Vector3(sx * inner.X, side == 0 ? inner.Y : -inner.Y, sz * inner.Z);
                        var p = n * r + offset;
                        grid[side * (quarter + 1) + i, q * (quarter + 1) + k] =
                            b.Vertex(p, n, new Vector2(p.X / size.X + 0.5f, p.Z / size.Z + 0.5f));
                    }
                }
            }
        }
        for (int i = 0; i < rows - 1; i++)
            for (int j = 0; j < cols; j++)
            {
                // The columns wrap without a repeated seam, which works because the texture
                // coordinates come from x and z and not from the angle.
                int jn = (j + 1) % cols;
                b.Quad(grid[i, j], grid[i, jn], grid[i + 1, jn], grid[i + 1, j]);
            }
        // The flat top and bottom between the four corner poles.
        int c0 = 0, c1 = quarter + 1, c2 = (quarter + 1) * 2, c3 = (quarter + 1) * 3;
        // In the first row every normal is +Y, so a corner's columns coincide and its first one
        // stands for them: 0, 5, 10 and 15 when quarter is 4.
        b.Quad(grid[0, c0], grid[0, c1], grid[0, c2], grid[0, c3]);
        int last = rows - 1;
        b.Quad(grid[last, c0], grid[last, c1], grid[last, c2], grid[last, c3]);
    }

    /// <summary>
    /// The rounded box that every size shares: corner × <see cref="ShaderSources.UnitRoundedHalf"/> +
    /// normal × <see cref="ShaderSources.UnitRoundedRadius"/>, from which the vertex program rebuilds
    /// the box at the instance's own size and edge radius.
    /// </summary>
    public static void UnitRoundedBox(MeshBuilder b, int quarter) =>
        RoundedBox(b, new Vector3((ShaderSources.UnitRoundedHalf + ShaderSources.UnitRoundedRadius) * 2f), ShaderSources.UnitRoundedRadius, quarter);

    /// <summary>A flat disc with a soft edge in its texture coordinates (centre u = 0, rim u = 1).</summary>
    public static void Disc(MeshBuilder b, float y, Vector3 normal, float radius, int segments)
    {
        // The texture is laid flat over the disc: the centre is at (0.5, 0.5) and the rim at
        // distance 0.5 from it, so phi = 0 gives (1, 0.5).
        int center = b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = -1, prev = -1;
        // The last step repeats the first rim position to close the fan; the first step has no
        // previous point and adds no triangle.
        for (int j = 0; j <= segments; j++)
        {
            float phi = j * Tau / segments;
            var d = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            int v = b.Vertex(d * radius + new Vector3(0f, y, 0f), normal, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
            if (prev >= 0) b.Triangle(center, prev, v);
            else first = v;
            prev = v;
        }
        _ = first;
    }
}
