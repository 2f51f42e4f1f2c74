using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Karvo.Art;
using Karvo.Match;

namespace Karvo.Misc;

/// <summary>
/// The picture behind the bricks. A tree level shows its colour scheme's backdrop. The endless
/// mode's backdrop drifts on its own and, each time a new round slides in, scrolls up one screen
/// with the field while its colour blends from the old round's to the new one's, and the pad's
/// backlight follows the colour.
/// </summary>
public sealed class InfiniteBackgroundController : Component
{
    public const string OFFSET2_PROPERTY = "_Offset2";
    public const string BACKLIGHT_COLOR_PROPERTY = "_BacklightColor";

    /// <summary>How fast the drifting lights move, in screens per second of play.</summary>
    public const float DRIFT_SPEED = 0.05f;

    public SpriteRenderer backgroundRenderer;

    private Material backgroundMaterial;
    private float normalizedOffset;
    private bool normalizedOffsetHasChanged;
    private Rgba backgroundColor = Rgba.Black;
    private Rgba backgroundColorOld = Rgba.Black;
    private int offset2_PropertyId;
    private int backlightColor_PropertyId;

    public Material BackgroundMaterial => backgroundMaterial;

    public float NormalizedOffset => normalizedOffset;

    /// <summary>The colour the backdrop shows now, between the old round's and the new one's.</summary>
    public Rgba ShownColor => backgroundMaterial.GetColor(backlightColor_PropertyId);

    protected override void Awake()
    {
        backgroundMaterial = new Material(ShaderNames.BACKGROUND);
        offset2_PropertyId = Shader.PropertyToID(OFFSET2_PROPERTY);
        backlightColor_PropertyId = Shader.PropertyToID(BACKLIGHT_COLOR_PROPERTY);
        backgroundMaterial.SetColor(backlightColor_PropertyId, backgroundColor);
        backgroundMaterial.SetVector(offset2_PropertyId, Vec4.Zero);
        backgroundMaterial.MainTextureOffset = Vec2.Zero;
    }

    /// <summary>At match start: the tree level's still picture, or the endless backdrop in the first round's colour.</summary>
    public void ShowMatchBackground(bool breakout, BrickColorScheme scheme, Pad pad)
    {
        if (!breakout)
        {
            backgroundRenderer.sprite = GameArt.Backgrounds.Get(scheme.background);
            backgroundRenderer.material = null;
            return;
        }
        backgroundRenderer.sprite = GameArt.Backgrounds.Endless;
        backgroundRenderer.material = backgroundMaterial;
        // The first round arrives without a transition, so there is nothing to blend from.
        backgroundColorOld = backgroundColor;
        normalizedOffset = 0f;
        normalizedOffsetHasChanged = false;
        backgroundMaterial.MainTextureOffset = Vec2.Zero;
        ApplyBackgroundColor(backgroundColor, pad);
    }

    /// <summary>The next round's colour: the one shown until now becomes the one to blend from.</summary>
    public void SetNewBackgroundColor(Rgba color)
    {
        backgroundColorOld = backgroundColor;
        backgroundColor = color;
    }

    /// <summary>How far the new round has come in, 0 to 1; a value equal to the last one changes nothing.</summary>
    public void SetNormalizedOffset(float value)
    {
        if (value != normalizedOffset)
        {
            normalizedOffset = value;
            normalizedOffsetHasChanged = true;
        }
    }

    /// <summary>The field moved: scroll and blend as far as the new round has come, once per change.</summary>
    public void ProgressToNewBackground(Pad pad)
    {
        if (!normalizedOffsetHasChanged)
        {
            return;
        }
        normalizedOffsetHasChanged = false;
        backgroundMaterial.MainTextureOffset = new Vec2(0f, normalizedOffset);
        ApplyBackgroundColor(Rgba.Lerp(backgroundColorOld, backgroundColor, Math.Clamp(normalizedOffset, 0f, 1f)), pad);
    }

    /// <summary>Each frame of an endless run: the lights drift, the second pair carrying the round's scroll too.</summary>
    public void UpdateBackgroundLogic()
    {
        var a = Time.Elapsed * DRIFT_SPEED;
        var o = normalizedOffset;
        // The remainder keeps the sign of its left side, as the shader's waves expect.
        backgroundMaterial.SetVector(offset2_PropertyId, new Vec4(a % 1f, (a + o) % 1f, (-1.1f * a) % 1f, (o - a) % 1f));
    }

    private void ApplyBackgroundColor(Rgba color, Pad pad)
    {
        backgroundMaterial.SetColor(backlightColor_PropertyId, color);
        if (pad != null)
        {
            Pad.ApplyPadBacklightColor(color, pad);
        }
    }
}
