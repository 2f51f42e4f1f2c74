namespace Engine.Rendering.Painting;

/// <summary>The float buffers that painting works in.</summary>
internal static class PaintBuffer
{
    /// <summary>
    /// A zeroed buffer whose memory is written through once, here: the pixel loops read a buffer
    /// before they write it, and a fresh page first read maps the shared zero page, so its first
    /// write then flushes the page from every core running the process. With the rows of many
    /// images painted on every core at once, those faults cost more time than the painting did.
    /// </summary>
    public static float[] Allocate(int length)
    {
        var buffer = new float[length];
        Array.Clear(buffer);
        return buffer;
    }
}
