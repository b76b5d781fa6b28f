using Raylib_cs;

namespace Fightline.Desktop.Drawing;

/// <summary>
/// Raylib's immediate-mode batch with many vertex buffers in turn instead of one. A software GL
/// driver waits for its rasteriser to finish every queued draw before a buffer that the frame has
/// already drawn from is rewritten; with one buffer each flush of the batch stalls the frame.
/// </summary>
public sealed unsafe class BatchRing : IDisposable
{
    private RenderBatch* batch;

    public BatchRing(int buffers, int quadsPerBuffer)
    {
        batch = (RenderBatch*)Raylib.MemAlloc((uint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(buffers, quadsPerBuffer);
        Rlgl.SetRenderBatchActive(batch);
    }

    public void Dispose()
    {
        if (batch == null)
        {
            return;
        }

        Rlgl.DrawRenderBatch(batch);
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        Raylib.MemFree(batch);
        batch = null;
    }
}
