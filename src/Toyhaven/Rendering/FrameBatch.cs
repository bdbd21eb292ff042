using System.Runtime.InteropServices;
using Raylib_cs;

namespace Toyhaven.Rendering;

/// <summary>
/// rlgl's immediate-mode batch with many vertex buffers instead of raylib's one. A frame flushes
/// the batch a few dozen times (passes, scissors, blend changes); with one buffer every flush
/// rewrites a buffer the frame's earlier draws still read, and a software GL then waits for
/// those draws to be rasterised before it goes on. With a buffer per flush nothing waits.
/// </summary>
internal sealed unsafe class FrameBatch : IDisposable
{
    public const int Buffers = 32;
    public const int QuadsPerBuffer = 1024;

    private RenderBatch* _batch;

    /// <summary>Makes the batch and hands it to rlgl as the active one.</summary>
    public void Use()
    {
        if (_batch != null) return;
        _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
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
