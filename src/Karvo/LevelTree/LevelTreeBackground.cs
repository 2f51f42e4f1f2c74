using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Karvo.LevelTree;

/// <summary>
/// One background tile of the map. A tile slot shows one of four pictures (slot mod 4), mirrored in
/// slots 4–7 of every eight, under a two-colour vertical tint taken from a colour cycle that
/// repeats every <see cref="numberOfBackgroundsInOneCycle"/> slots, so neighbouring tiles blend.
/// </summary>
public sealed class LevelTreeBackground : Component
{
    public const int PICTURE_COUNT = 4;
    public const int FLIP_PERIOD = 8;

    public int index = -1;
    public RectTransform rectTransform;
    public Image rawImage;

    /// <summary>The four pictures a slot chooses from.</summary>
    public Sprite[] pictures;
    public int numberOfBackgroundsInOneCycle = 10;
    public ColorGradient colorGradient;

    public Rgba BottomColor => rawImage.bottomColor ?? rawImage.color;

    public Rgba TopColor => rawImage.color;

    public bool IsFlipped => rectTransform.LocalScale.X < 0f;

    /// <summary>Moves the tile to a slot; nothing changes when it is there already.</summary>
    public void UpdatePosition(int index, float backgroundHeight)
    {
        if (index == this.index)
        {
            return;
        }
        var cycle = numberOfBackgroundsInOneCycle;
        var j = index % cycle;
        rawImage.bottomColor = colorGradient.Evaluate((float)j / cycle);
        rawImage.color = colorGradient.Evaluate((float)(j + 1) / cycle);
        this.index = index;
        rectTransform.AnchoredPosition = new Vec2(0f, index * backgroundHeight);
        rawImage.sprite = pictures[index % PICTURE_COUNT];
        var flip = index % FLIP_PERIOD >= PICTURE_COUNT;
        if (flip != IsFlipped)
        {
            var scale = rectTransform.LocalScale;
            rectTransform.LocalScale = new Vec3(-scale.X, scale.Y, scale.Z);
        }
    }
}
