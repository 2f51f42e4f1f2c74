using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Karvo.Art;

namespace Karvo.Match;

/// <summary>
/// The thin laser across the field that the lowest brick must not reach: a cool glow while the
/// field descends, red and wider once it has been reached.
/// </summary>
public sealed class DeathLine : Component
{
    private const string SORTING_LAYER = "Balls";
    private const float REACHED_THICKNESS = 1.5f;

    private static readonly Rgba normalColor = Rgba.FromHex("#3FE4FF");
    private static readonly Rgba reachedColor = Rgba.FromHex("#FF2E4D");

    private SpriteRenderer glow;
    private SpriteRenderer core;
    private SpriteRenderer leftEmitter;
    private SpriteRenderer rightEmitter;
    private bool isReached;

    /// <summary>The line has been reached and shows it.</summary>
    public bool IsReached => isReached;

    /// <summary>The colour of the laser's glow.</summary>
    public Rgba Color => glow.color;

    /// <summary>A hidden line from the left to the right border, under a parent that does not move with the field.</summary>
    public static DeathLine Create(Transform parent, float left, float right)
    {
        var lineObject = new GameObject(nameof(DeathLine), parent);
        lineObject.SetActive(false);
        lineObject.Transform.LocalPosition = new Vec3((left + right) * 0.5f, 0f, 0f);
        var line = lineObject.AddComponent<DeathLine>();
        var art = BrickFieldArt.Instance;
        var length = (right - left) / art.LaserGlow.Size.X;
        line.glow = Part(lineObject.Transform, "Glow", art.LaserGlow, 0f, length, 0);
        line.core = Part(lineObject.Transform, "Core", art.LaserCore, 0f, length, 1);
        line.leftEmitter = Part(lineObject.Transform, "LeftEmitter", art.Emitter, left - (left + right) * 0.5f, 1f, 2);
        line.rightEmitter = Part(lineObject.Transform, "RightEmitter", art.Emitter, right - (left + right) * 0.5f, 1f, 2);
        line.SetReached(false);
        return line;
    }

    /// <summary>Shows the line at a world height.</summary>
    public void Show(float y)
    {
        var position = Transform.Position;
        Transform.Position = new Vec3(position.X, y, position.Z);
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Red and wider once reached; the cool colour again for a new attempt.</summary>
    public void SetReached(bool reached)
    {
        isReached = reached;
        var color = reached ? reachedColor : normalColor;
        var thickness = reached ? REACHED_THICKNESS : 1f;
        glow.color = color;
        core.color = Rgba.Lerp(color, Rgba.White, 0.7f);
        leftEmitter.color = color;
        rightEmitter.color = color;
        glow.drawScale = new Vec2(glow.drawScale.X, thickness);
        core.drawScale = new Vec2(core.drawScale.X, thickness);
    }

    private static SpriteRenderer Part(Transform parent, string name, Sprite sprite, float x, float length, int order)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = new Vec3(x, 0f, 0f);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.drawScale = new Vec2(length, 1f);
        renderer.SortingLayerName = SORTING_LAYER;
        renderer.sortingOrder = -20 + order;
        return renderer;
    }
}
