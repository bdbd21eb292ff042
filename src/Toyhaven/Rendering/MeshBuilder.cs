/*
 * Callers add corners with Vertex, pass the indices it returns to Triangle or Quad, and finish
 * with Upload, which copies everything into a Raylib mesh. The three vertex lists grow in step, so
 * one index picks a position, its normal and its UV.
 */
using System.Numerics;
using Raylib_cs;

namespace Toyhaven.Rendering;

/// <summary>
/// Collects vertices and triangles for one mesh and uploads it. Triangles are turned so that they
/// wind counter-clockwise seen from the side their normals point to.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new(512);
    private readonly List<Vector3> _normals = new(512);
    private readonly List<Vector2> _uvs = new(512);
    private readonly List<int> _indices = new(2048);

    public int VertexCount => _positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        // Normalizing a zero vector gives NaN, so a normal with almost no length becomes straight
        // up.
        _normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var pa = _positions[a];
        var face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        if (face.LengthSquared() < 1e-14f) return; // degenerate (poles, zero-size strips)
        var n = _normals[a] + _normals[b] + _normals[c];
        // Swapping two corners reverses the winding; the summed normals decide, so callers may
        // pass corners in either order.
        if (Vector3.Dot(face, n) < 0f) (b, c) = (c, b);
        _indices.Add(a); _indices.Add(b); _indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        // The corners must run round the outline, because the split follows the diagonal from a to
        // c.
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public unsafe Mesh Upload()
    {
        // Indices are written as 16-bit values below; a larger one would wrap and point at the
        // wrong vertex.
        if (_positions.Count > ushort.MaxValue) throw new InvalidOperationException("mesh has too many vertices");
        var mesh = new Mesh(_positions.Count, _indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var t = mesh.TexCoordsAs<Vector2>();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < _positions.Count; i++) { v[i] = _positions[i]; n[i] = _normals[i]; t[i] = _uvs[i]; }
        for (int i = 0; i < _indices.Count; i++) idx[i] = (ushort)_indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
