using System.Runtime.InteropServices;
using Raylib_cs;

namespace Toyhaven.Rendering;

/// <summary>
/// rlgl's immediate-mode batch with many vertex buffers instead of raylib's one. A frame flushes
/// the batch a few dozen times (passes, scissors, blend changes); with one buffer every flush
/// rewrites a buffer the frame's earlier draws still read, and a software GL then waits for
/// those draws to be rasterised before it goes on. With a buffer per flush nothing waits.
/// The vertex normals the batch keeps are handed to shaders too (raylib's loader leaves them
/// unbound, its own 2D program has no use for them): the text program reads each glyph's style there.
/// </summary>
internal sealed unsafe class FrameBatch : IDisposable
{
    public const int Buffers = 32;
    public const int QuadsPerBuffer = 1024;
    // rlgl's vertex buffer slots and attribute locations: normals are the third of each.
    private const int NormalBuffer = 2;
    private const uint NormalLocation = 2;
    private const int GlFloat = 0x1406;

    private RenderBatch* _batch;

    /// <summary>Makes the batch and hands it to rlgl as the active one.</summary>
    public void Use()
    {
        if (_batch != null) return;
        _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        for (int i = 0; i < _batch->BufferCount; i++)
        {
            var buffer = _batch->VertexBuffer[i];
            if (buffer.VaoId == 0) continue;
            Rlgl.EnableVertexArray(buffer.VaoId);
            Rlgl.EnableVertexBuffer(buffer.VboId[NormalBuffer]);
            Rlgl.SetVertexAttribute(NormalLocation, 3, GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute(NormalLocation);
            Rlgl.DisableVertexArray();
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.SetRenderBatchActive(_batch);
    }

    public void Dispose()
    {
        if (_batch == null) return;
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        _batch = null;
    }
}
