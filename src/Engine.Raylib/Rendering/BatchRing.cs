using System.Runtime.InteropServices;
using Raylib_cs;

namespace Flyway.Engine.Raylib.Rendering;

/// <summary>
/// raylib's immediate-mode batch (the interface, the sky, particles) with a ring of vertex buffers in
/// place of its single one. Each time the batch is drawn (at a change of blending, shader or clipping, and
/// at the end of the frame) its vertices are copied into a buffer; with one buffer, a software renderer
/// must finish drawing everything that used that buffer before the copy, so every batch after the first
/// in a frame waited for the whole frame drawn so far. With a ring, a frame's batches go to different
/// buffers and nothing waits. Made after the window opens, freed before it closes; main thread.
/// </summary>
internal sealed unsafe class BatchRing : IDisposable
{
    /// <summary>Buffers in the ring: more than the batches a frame draws.</summary>
    public const int Buffers = 8;

    /// <summary>Quads one buffer holds (raylib's own holds 8,192; the batch is drawn early when one fills).</summary>
    public const int Quads = 1024;

    private RenderBatch* batch;

    public BatchRing()
    {
        batch = (RenderBatch*)NativeMemory.AllocZeroed((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, Quads);
        Rlgl.SetRenderBatchActive(batch);
    }

    /// <summary>Draws what is pending, goes back to raylib's own batch and frees the ring.</summary>
    public void Dispose()
    {
        if (batch is null)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        batch = null;
    }
}
