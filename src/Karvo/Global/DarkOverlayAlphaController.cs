using Engine.Scene;
using Engine.Ui;

/// <summary>
/// Hands an animated <see cref="alpha"/> to the dark overlay behind a dialog; the overlay keeps
/// its own red, green and blue.
/// </summary>
public sealed class DarkOverlayAlphaController : Component, IFrameUpdate
{
    public Graphic graphic;

    /// <summary>The overlay's opacity, written by an animation.</summary>
    public float alpha;

    // Nothing applied yet: the first frame always hands over the alpha, even a 0.
    private float cachedAlpha = float.NaN;

    public void Update()
    {
        if (alpha == cachedAlpha)
        {
            return;
        }
        graphic.Alpha = alpha;
        cachedAlpha = alpha;
    }
}
