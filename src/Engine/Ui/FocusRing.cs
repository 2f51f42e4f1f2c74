using Engine.Core;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// The ring drawn around the focused button: an image made the button's last child, so it sits
/// in the button's canvas above everything the button shows, moves and scales with it, and
/// catches no pointers. It breathes gently so that the eye finds it.
/// </summary>
internal sealed class FocusRing
{
    /// <summary>Buttons whose sides differ by less than this ratio get the circle.</summary>
    public const float ROUND_ASPECT = 1.2f;

    public const float PULSE_SECONDS = 1.4f;
    public const float PULSE_DEPTH = 0.25f;

    private Sprite rounded;
    private Sprite round;
    private GameObject ring;
    private Image image;
    private RectTransform target;

    public bool IsShown => ring != null && !ring.IsDestroyed && ring.ActiveInHierarchy;

    /// <summary>Puts the ring around the button, or takes it away for none.</summary>
    public void Show(Button button)
    {
        var rect = button?.GameObject.RectTransform;
        if (rect == null)
        {
            Hide();
            return;
        }
        Attach(rect);
        Fit(rect.Rect.Size);
        var wave = 0.5f + 0.5f * MathF.Sin(Time.UnscaledElapsed * (2f * MathF.PI / PULSE_SECONDS));
        image.Alpha = 1f - PULSE_DEPTH * wave;
    }

    private void Hide()
    {
        if (ring == null || ring.IsDestroyed || target == null)
        {
            return;
        }
        ring.SetActive(false);
        ring.Transform.SetParent(null);
        target = null;
    }

    private void Attach(RectTransform rect)
    {
        if (ring == null || ring.IsDestroyed)
        {
            Create();
        }
        if (target != rect)
        {
            ring.Transform.SetParent(rect);
            ring.layer = rect.GameObject.layer;
            target = rect;
        }
        // Children added to the button later would otherwise cover the ring.
        if (ring.Transform.GetSiblingIndex() != rect.ChildCount - 1)
        {
            ring.Transform.SetAsLastSibling();
        }
        ring.SetActive(true);
    }

    private void Fit(Vec2 size)
    {
        var rect = ring.RectTransform;
        var aspect = size.X / MathF.Max(size.Y, 1e-3f);
        if (aspect < ROUND_ASPECT && aspect > 1f / ROUND_ASPECT)
        {
            var side = MathF.Max(size.X, size.Y);
            image.sprite = round;
            image.type = ImageType.Simple;
            var extent = side * (1f + 2f * (FocusRingArt.STROKE + FocusRingArt.GLOW) / FocusRingArt.ROUND_SIZE);
            rect.Place(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(extent, extent));
            return;
        }
        image.sprite = rounded;
        image.type = ImageType.Sliced;
        var o = FocusRingArt.OUTSET;
        rect.Stretch(-o, -o, -o, -o);
    }

    private void Create()
    {
        rounded ??= FocusRingArt.PaintRounded();
        round ??= FocusRingArt.PaintRound();
        ring = new GameObject("FocusRing", null, isUi: true);
        image = ring.AddComponent<Image>();
        image.raycastTarget = false;
        target = null;
    }
}
