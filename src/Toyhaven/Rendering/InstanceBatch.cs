using System.Numerics;
using Raylib_cs;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Rendering;

/// <summary>
/// Instance matrices grouped by mesh, reused every frame. Opaque parts carry their packed colour,
/// emissive light and flags in the matrices' bottom row (see <see cref="ShaderSources"/>).
/// </summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[][] _buffers = Array.Empty<Matrix4x4[]>();
    private int[] _counts = Array.Empty<int>();
    private readonly List<int> _used = new(32);

    public int Total { get; private set; }
    public int Batches => _used.Count;

    public void Clear()
    {
        for (int i = 0; i < _used.Count; i++) _counts[_used[i]] = 0;
        _used.Clear();
        Total = 0;
    }

    /// <summary>Adds an instance given as an engine (row-vector) matrix; it is stored in raylib's layout.</summary>
    public void Add(int mesh, in Matrix4x4 world)
    {
        if (mesh >= _buffers.Length)
        {
            int size = Math.Max(mesh + 1, _buffers.Length * 2);
            Array.Resize(ref _buffers, size);
            Array.Resize(ref _counts, size);
        }
        var buffer = _buffers[mesh] ??= new Matrix4x4[64];
        int n = _counts[mesh];
        if (n == 0) _used.Add(mesh);
        if (n == buffer.Length) { Array.Resize(ref buffer, n * 2); _buffers[mesh] = buffer; }
        buffer[n] = Matrix4x4.Transpose(world);
        _counts[mesh] = n + 1;
        Total++;
    }

    /// <summary>An opaque part: the matrix with its surface packed into the bottom row.</summary>
    public void AddSurface(int mesh, Matrix4x4 world, Color color, Color emissive, bool unlit, bool receiveShadows)
    {
        world.M14 = color.R * 65536 + color.G * 256 + color.B;
        world.M24 = color.A + (unlit ? 256 : 0) + (receiveShadows ? 512 : 0);
        world.M34 = emissive.R * 65536 + emissive.G * 256 + emissive.B;
        world.M44 = 1f;
        Add(mesh, world);
    }

    public unsafe void Draw(MeshLibrary meshes, Raylib_cs.Material material)
    {
        for (int i = 0; i < _used.Count; i++)
        {
            int mesh = _used[i];
            fixed (Matrix4x4* p = _buffers[mesh])
                Raylib.DrawMeshInstanced(meshes[mesh], material, p, _counts[mesh]);
        }
    }
}
