namespace Karvo.Desktop.Backend;

/// <summary>What a window frame cost on the CPU and how many GPU calls it drew with.</summary>
internal readonly struct WindowFrame(double cpuMs, int drawCalls, int batches)
{
    /// <summary>Milliseconds from the frame being due until its picture went to the display: the game's step, the draw lists and their submission.</summary>
    public readonly double cpuMs = cpuMs;

    /// <summary>Draw calls: one for each run of quads with one texture within a batch.</summary>
    public readonly int drawCalls = drawCalls;

    /// <summary>Times the vertices were sent to the GPU: each change of shader, values, blend, clip or camera sends them.</summary>
    public readonly int batches = batches;
}
