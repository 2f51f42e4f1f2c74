using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Karvo.Art;

namespace Karvo.Match;

/// <summary>
/// A glassy plate over a brick of an endless-mode level while it slides in; it dissolves when the
/// level starts. Its material's "_Progress" runs from 1 (whole) to 0 (gone); the baked sprite
/// shows the same by fading and spreading out.
/// </summary>
public sealed class BrickShield : Component
{
    public const float PROGRESS_ANIMATION_DURATION = 0.55f;
    public const float PROGRESS_ANIMATION_MAX_RANDOM_START_OFFSET = 0.0f;
    public const float PROGRESS_ANIMATION_MAX_RANDOM_SPEED_MULTIPLIER = 2.0f;
    public const string PROGRESS_PROPERTY = "_Progress";

    private const string SHADER = "BrickShield";

    // Above the brick however much it swells.
    private const int SORTING_ORDER = 60;

    // How much wider the plate has spread when it is gone.
    private const float DISSOLVE_SPREAD = 0.3f;

    public SpriteRenderer spriteRenderer;
    public bool isAnimating;
    public float normalizedTime;
    public Material material;
    public float progressAnimationDuration;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>A shield on a brick object, drawn over it.</summary>
    internal static BrickShield Create(Transform brick)
    {
        var shieldObject = new GameObject(nameof(BrickShield), brick);
        var renderer = BrickTemplate.CreateRenderer(shieldObject, BrickFieldArt.Instance.Shield, SORTING_ORDER);
        renderer.material = new Material(SHADER);
        var shield = shieldObject.AddComponent<BrickShield>();
        shield.spriteRenderer = renderer;
        return shield;
    }

    /// <summary>Every shield in the grid goes: dissolving each at its own speed, or at once.</summary>
    public static void DeactivateAllShields(bool animate)
    {
        var bricks = BrickPool.Instance.level.Bricks;
        for (var i = 0; i < bricks.Length; i++)
        {
            var shield = bricks[i]?.BrickShield;
            if (shield == null)
            {
                continue;
            }
            if (animate)
            {
                shield.DeactivateShield();
            }
            else
            {
                shield.DeactivateShieldImmediate();
            }
        }
    }

    /// <summary>Once per shield: its own copy of the material, so that each dissolves on its own.</summary>
    public void Initialize()
    {
        material = new Material(spriteRenderer.material);
        spriteRenderer.material = material;
        // The property's first write makes its entry; done here, the resets in play allocate nothing.
        SetProgress(1f);
    }

    /// <summary>Whole and shown, with the brick's reset.</summary>
    public void ResetShield()
    {
        normalizedTime = 0f;
        SetProgress(1f);
        isAnimating = false;
        GameObject.SetActive(true);
    }

    public void DeactivateShieldImmediate() => GameObject.SetActive(false);

    /// <summary>Starts dissolving, up to three times faster than the slowest, so that a field of shields does not go in step.</summary>
    public void DeactivateShield()
    {
        var random = Utility.Random;
        isAnimating = true;
        progressAnimationDuration = PROGRESS_ANIMATION_DURATION / (PROGRESS_ANIMATION_MAX_RANDOM_SPEED_MULTIPLIER * (float)random.NextDouble() + 1f);
        normalizedTime = -(PROGRESS_ANIMATION_MAX_RANDOM_START_OFFSET * (float)random.NextDouble());
    }

    /// <summary>One step of dissolving, run by the brick's per-frame update; at the end the shield hides.</summary>
    public void ShieldDeactivationAnimationStep()
    {
        if (!isAnimating)
        {
            return;
        }
        if (normalizedTime >= 0f)
        {
            SetProgress(1f - normalizedTime);
            if (normalizedTime >= 1f)
            {
                isAnimating = false;
                DeactivateShieldImmediate();
                return;
            }
        }
        normalizedTime = MathF.Min(1f, normalizedTime + Time.DeltaTime / progressAnimationDuration);
    }

    private void SetProgress(float progress)
    {
        material.SetFloat(PROGRESS_PROPERTY, progress);
        spriteRenderer.color = Rgba.White.WithAlpha(progress);
        Transform.LocalScale = new Vec3(1f + DISSOLVE_SPREAD * (1f - progress));
    }
}
