using System.Numerics;
using Raylib_cs;

namespace Toyhaven.Rendering;

/// <summary>
/// Instance matrices grouped by mesh, reused every frame. Opaque parts carry their packed colour,
/// emissive light, flags and edge radius in the matrices' bottom row (see <see cref="ShaderSources"/>).
/// Each mesh keeps its GPU instance buffer from frame to frame and updates it in place; the buffer
/// only grows, so a steady scene makes and frees no buffers at all.
/// </summary>
internal sealed class InstanceBatch : IDisposable
{
    private const int FloatType = 0x1406; // GL_FLOAT
    private const int MatrixBytes = 64;

    private Matrix4x4[][] _buffers = Array.Empty<Matrix4x4[]>();
    private int[] _counts = Array.Empty<int>();
    private uint[] _vbos = Array.Empty<uint>();
    private int[] _capacities = Array.Empty<int>();
    private readonly List<int> _used = new(32);
    private bool _uploaded;

    public int Total { get; private set; }
    public int Batches => _used.Count;

    public void Clear()
    {
        for (int i = 0; i < _used.Count; i++) _counts[_used[i]] = 0;
        _used.Clear();
        Total = 0;
        _uploaded = false;
    }

    /// <summary>Adds a shadow caster given as an engine (row-vector) matrix.</summary>
    public void Add(int mesh, Matrix4x4 world, int radius = 0)
    {
        world.M14 = 0f;
        world.M24 = radius * 1024;
        world.M34 = 0f;
        world.M44 = 1f;
        Store(mesh, world);
    }

    /// <summary>An opaque part: the matrix with its surface packed into the bottom row.</summary>
    public void AddSurface(int mesh, Matrix4x4 world, Color color, Color emissive, bool unlit, bool receiveShadows, int radius = 0)
    {
        world.M14 = color.R * 65536 + color.G * 256 + color.B;
        world.M24 = color.A + (unlit ? 256 : 0) + (receiveShadows ? 512 : 0) + radius * 1024;
        world.M34 = emissive.R * 65536 + emissive.G * 256 + emissive.B;
        world.M44 = 1f;
        Store(mesh, world);
    }

    private void Store(int mesh, in Matrix4x4 world)
    {
        if (mesh >= _buffers.Length)
        {
            int size = Math.Max(mesh + 1, _buffers.Length * 2);
            Array.Resize(ref _buffers, size);
            Array.Resize(ref _counts, size);
            Array.Resize(ref _vbos, size);
            Array.Resize(ref _capacities, size);
        }
        var buffer = _buffers[mesh] ??= new Matrix4x4[64];
        int n = _counts[mesh];
        if (n == 0) _used.Add(mesh);
        if (n == buffer.Length) { Array.Resize(ref buffer, n * 2); _buffers[mesh] = buffer; }
        // A row-vector matrix's rows are GL's columns: stored as it is, each row reaches the program as one column.
        buffer[n] = world;
        _counts[mesh] = n + 1;
        Total++;
    }

    /// <summary>
    /// Draws every mesh's instances with <paramref name="shader"/> under rlgl's current matrices.
    /// <paramref name="roundedLocation"/> is the shader's switch for the shared rounded mesh (-1 for none).
    /// </summary>
    public unsafe void Draw(MeshLibrary meshes, Shader shader, int roundedLocation)
    {
        if (_used.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        var modelView = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview());
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, Rlgl.GetMatrixProjection()));
        int location = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        float rounded = -1f;
        for (int i = 0; i < _used.Count; i++)
        {
            int index = _used[i];
            var mesh = meshes[index];
            int count = _counts[index];
            float isRounded = meshes.IsRoundedUnit(index) ? 1f : 0f;
            if (roundedLocation >= 0 && isRounded != rounded)
            {
                Rlgl.SetUniform(roundedLocation, &isRounded, (int)ShaderUniformDataType.Float, 1);
                rounded = isRounded;
            }
            // Once a frame: rewriting a buffer the frame has drawn from would make a software GL wait for those draws.
            if (!_uploaded) Upload(index, count);
            if (!Rlgl.EnableVertexArray(mesh.VaoId)) continue;
            if (location >= 0)
            {
                Rlgl.EnableVertexBuffer(_vbos[index]);
                for (uint c = 0; c < 4; c++)
                {
                    Rlgl.EnableVertexAttribute((uint)location + c);
                    Rlgl.SetVertexAttribute((uint)location + c, 4, FloatType, false, MatrixBytes, (int)(c * 16));
                    Rlgl.SetVertexAttributeDivisor((uint)location + c, 1);
                }
                Rlgl.DisableVertexBuffer();
            }
            if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
            else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
            Rlgl.DisableVertexArray();
        }
        _uploaded = true;
        Rlgl.DisableShader();
    }

    /// <summary>Puts the mesh's instances into its GPU buffer, growing the buffer when they no longer fit.</summary>
    private unsafe void Upload(int index, int count)
    {
        fixed (Matrix4x4* p = _buffers[index])
        {
            if (_vbos[index] != 0 && count <= _capacities[index])
            {
                Rlgl.UpdateVertexBuffer(_vbos[index], p, count * MatrixBytes, 0);
                return;
            }
            if (_vbos[index] != 0) Rlgl.UnloadVertexBuffer(_vbos[index]);
            int capacity = Math.Max(64, _buffers[index].Length);
            _vbos[index] = Rlgl.LoadVertexBuffer(null, capacity * MatrixBytes, true);
            _capacities[index] = capacity;
            Rlgl.UpdateVertexBuffer(_vbos[index], p, count * MatrixBytes, 0);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < _vbos.Length; i++)
            if (_vbos[i] != 0) { Rlgl.UnloadVertexBuffer(_vbos[i]); _vbos[i] = 0; }
    }
}
