using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Karvo.Match;

/// <summary>
/// An animated bolt from a moving origin to a point: a jagged line that flickers into new shapes
/// while it fades. It rides on its origin while it plays, so it stays drawn when its owner hides.
/// </summary>
public sealed class LightningController : Component
{
    public const int POINT_COUNT = 9;

    /// <summary>Raised by every bolt that animates in a frame; the match clears it at the frame's end and waits for it before ending.</summary>
    public static bool isAnyLightningPlaying;

    static LightningController()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    public float duration = 0.3f;

    /// <summary>Largest sideways swing of the bolt's middle, in world units.</summary>
    public float jitter = 0.14f;

    /// <summary>Seconds between two shapes of the bolt.</summary>
    public float flickerInterval = 0.05f;

    public float coreWidth = 0.2f;
    public float glowWidth = 0.6f;

    /// <summary>The bright centre of the bolt and the coloured halo around it.</summary>
    public LineRenderer core;
    public LineRenderer glow;

    public Rgba coreColor = Rgba.White;
    public Rgba glowColor = Rgba.White;

    private readonly float[] swings = new float[POINT_COUNT];
    private Transform home;
    private Transform origin;
    private Vec3 endPoint;
    private float time;
    private float flickerTimer;
    private bool isPlaying;

    public bool IsPlaying => isPlaying;

    protected override void Awake()
    {
        home = Transform.Parent;
        core.SetPositionCount(POINT_COUNT);
        glow.SetPositionCount(POINT_COUNT);
        Show(false);
    }

    public void Play(Transform originTransform, Vec3 end)
    {
        origin = originTransform;
        endPoint = end;
        time = 0f;
        flickerTimer = flickerInterval;
        isPlaying = true;
        Transform.SetParent(originTransform);
        Jag();
        Draw();
        Show(true);
    }

    /// <summary>One frame of the bolt: a new shape now and then, the fade, and the end.</summary>
    public void UpdateLightningController()
    {
        if (!isPlaying)
        {
            return;
        }
        isAnyLightningPlaying = true;
        time += Time.DeltaTime;
        if (time >= duration)
        {
            OnReset();
            return;
        }
        flickerTimer -= Time.DeltaTime;
        if (flickerTimer <= 0f)
        {
            flickerTimer += flickerInterval;
            Jag();
        }
        Draw();
    }

    public void OnReset()
    {
        isPlaying = false;
        Show(false);
        Transform.SetParent(home);
    }

    /// <summary>A new random shape, pinned at both ends and swinging most in the middle.</summary>
    private void Jag()
    {
        for (var i = 1; i < POINT_COUNT - 1; i++)
        {
            var pinned = MathF.Sin(MathF.PI * i / (POINT_COUNT - 1));
            swings[i] = PlatformRandom.Range(-jitter, jitter) * pinned;
        }
    }

    private void Draw()
    {
        var start = origin.Position;
        var along = endPoint - start;
        var length = along.Length();
        var side = length > 0f ? new Vec3(-along.Y / length, along.X / length, 0f) : Vec3.Zero;
        for (var i = 0; i < POINT_COUNT; i++)
        {
            var point = start + along * (i / (float)(POINT_COUNT - 1)) + side * swings[i];
            core.SetPosition(i, point);
            glow.SetPosition(i, point);
        }
        var fade = 1f - time / duration;
        SetLook(core, coreColor, coreWidth, fade);
        SetLook(glow, glowColor, glowWidth, fade);
    }

    private static void SetLook(LineRenderer line, Rgba color, float width, float fade)
    {
        var faded = color.WithAlpha(color.a * fade);
        line.startColor = faded;
        line.endColor = faded;
        line.startWidth = width;
        line.endWidth = width * 0.6f;
    }

    private void Show(bool shown)
    {
        core.Enabled = shown;
        glow.Enabled = shown;
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        isAnyLightningPlaying = false;
    }
}
