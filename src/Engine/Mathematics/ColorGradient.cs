/*
 * Maps a time to a colour by running two independent tracks, one for red, green and blue and one
 * for alpha, and joining their results in Evaluate. The constructor copies and sorts both key
 * arrays, and the lookups rely on that order: each scans for the first key at or after the time
 * and blends from the key before it. Nothing changes the keys afterwards.
 */
namespace Engine.Mathematics;

/// <summary>
/// A designer colour gradient: colour keys and alpha keys, each blended linearly and held at the
/// ends.
/// </summary>
public sealed class ColorGradient
{
    private readonly (float time, Rgba color)[] colorKeys;
    private readonly (float time, float alpha)[] alphaKeys;

    public ColorGradient((float time, Rgba color)[] colorKeys, (float time, float alpha)[] alphaKeys = null)
    {
        if (colorKeys.Length == 0)
        {
            throw new ArgumentException("a gradient needs at least one colour key", nameof(colorKeys));
        }
        // Cloned before sorting, so the caller's array keeps its order.
        this.colorKeys = (((float, Rgba)[])colorKeys.Clone());
        Array.Sort(this.colorKeys, (x, y) => x.time.CompareTo(y.time));
        // Without alpha keys, one key of alpha 1 makes the gradient opaque at all times.
        this.alphaKeys = alphaKeys == null || alphaKeys.Length == 0
            ? [(0f, 1f)]
            : ((float, float)[])alphaKeys.Clone();
        Array.Sort(this.alphaKeys, (x, y) => x.time.CompareTo(y.time));
    }

    public static ColorGradient Between(Rgba from, Rgba to) => new([(0f, from), (1f, to)], [(0f, from.a), (1f, to.a)]);

    public Rgba Evaluate(float time)
    {
        var color = EvaluateColor(time);
        // Overwrites the alpha blended from the colour keys; only the alpha track counts.
        color.a = EvaluateAlpha(time);
        return color;
    }

    private Rgba EvaluateColor(float time)
    {
        if (time <= colorKeys[0].time)
        {
            return colorKeys[0].color;
        }
        for (var i = 1; i < colorKeys.Length; i++)
        {
            if (time <= colorKeys[i].time)
            {
                var (t0, c0) = colorKeys[i - 1];
                var (t1, c1) = colorKeys[i];
                // With keys at 0.2 and 0.6, time 0.3 gives (0.3 - 0.2) / 0.4 = 0.25, a quarter of
                // the way to the later colour.
                return Rgba.Lerp(c0, c1, t1 > t0 ? (time - t0) / (t1 - t0) : 1f);
            }
        }
        return colorKeys[^1].color;
    }

    private float EvaluateAlpha(float time)
    {
        if (time <= alphaKeys[0].time)
        {
            return alphaKeys[0].alpha;
        }
        for (var i = 1; i < alphaKeys.Length; i++)
        {
            if (time <= alphaKeys[i].time)
            {
                var (t0, a0) = alphaKeys[i - 1];
                var (t1, a1) = alphaKeys[i];
                var t = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
                return a0 + (a1 - a0) * t;
            }
        }
        return alphaKeys[^1].alpha;
    }
}
