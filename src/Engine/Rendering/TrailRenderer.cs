/*
 * Records an object's recent positions in a fixed ring and draws them as a ribbon. LateUpdate ages
 * the samples, drops expired ones from the old end, then records the current position at the new
 * end. EmitItems joins neighbouring samples into quads, oldest first.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A fading ribbon behind a moving object: its world position is sampled every frame and each
/// sample lives for <see cref="time"/> seconds of game time.
/// </summary>
public sealed class TrailRenderer : Renderer, ILateFrameUpdate
{
    private const int MAX_SAMPLES = 64;

    private readonly Vec3[] positions = new Vec3[MAX_SAMPLES];
    private readonly float[] ages = new float[MAX_SAMPLES];
    /// <summary>
    /// Slot of the oldest sample; live ones follow it and wrap, so first 62 with count 4 means
    /// slots 62, 63, 0 and 1.
    /// </summary>
    private int first;
    private int count;

    public float time = 0.25f;
    public float minVertexDistance = 0.04f;
    public float startWidth = 0.2f;
    public float endWidth;
    public Rgba startColor = Rgba.White;
    public Rgba endColor = Rgba.Clear;
    public bool emitting = true;
    public Sprite sprite;

    public int SampleCount => count;

    /// <summary>Forgets every sample, so the trail does not streak across a jump.</summary>
    public void Clear()
    {
        first = 0;
        count = 0;
    }

    public void LateUpdate()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < count; i++)
        {
            ages[(first + i) % MAX_SAMPLES] += dt;
        }
        // Ages fall from oldest to newest, so the loop can stop at the first sample still young
        // enough.
        while (count > 0 && ages[first] > time)
        {
            first = (first + 1) % MAX_SAMPLES;
            count--;
        }
        if (emitting)
        {
            Sample(Transform.Position);
        }
    }

    protected override void EmitItems(DrawContext context)
    {
        if (count < 2)
        {
            return;
        }
        var uv = sprite?.Uv ?? new Vec4(0f, 0f, 1f, 1f);
        for (var i = 0; i < count - 1; i++)
        {
            var older = (first + i) % MAX_SAMPLES;
            var newer = (first + i + 1) % MAX_SAMPLES;
            // Age as a share of the lifetime: with the defaults, age 0.125 gives 0.5 and a width
            // of 0.1.
            var tOlder = Math.Clamp(ages[older] / time, 0f, 1f);
            var tNewer = Math.Clamp(ages[newer] / time, 0f, 1f);
            StripSegment.Emit(context, positions[older], positions[newer],
                Width(tOlder), Width(tNewer), Rgba.Lerp(startColor, endColor, tOlder), Rgba.Lerp(startColor, endColor, tNewer),
                sprite?.texture, uv, material);
        }
    }

    private void Sample(Vec3 position)
    {
        if (count > 0)
        {
            var newest = (first + count - 1) % MAX_SAMPLES;
            if (Vec3.DistanceSquared(positions[newest], position) < minVertexDistance * minVertexDistance)
            {
                // Keep the head of the trail on the object.
                positions[newest] = position;
                // A resting object keeps its head sample fresh while the older ones expire and the
                // ribbon shrinks away.
                ages[newest] = 0f;
                return;
            }
        }
        // Dropping the oldest frees the slot written next: first 0 and count 64 become 1 and 63,
        // and the new slot is 64 % 64 = 0.
        if (count == MAX_SAMPLES)
        {
            first = (first + 1) % MAX_SAMPLES;
            count--;
        }
        var slot = (first + count) % MAX_SAMPLES;
        positions[slot] = position;
        ages[slot] = 0f;
        count++;
    }

    private float Width(float t) => startWidth + (endWidth - startWidth) * t;
}
