using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Sprites emitted from a point or circle, flying under gravity and fading out. Particles live in
/// world space and a fixed pool, so playing effects allocates nothing. Its own random source keeps
/// effects from changing the game's random sequences.
/// </summary>
public sealed class ParticleSystem : Renderer, IFrameUpdate
{
    // Each host numbers its systems from the start, so a repeated run draws the same particles.
    private static int nextSeed;

    private readonly Random random = new(Interlocked.Increment(ref nextSeed));

    static ParticleSystem()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }
    private Particle[] particles = new Particle[64];
    private int aliveCount;
    private float emissionAccumulator;
    private float playTime;

    public Sprite sprite;
    public bool looping;
    public float duration = 1f;
    public float rateOverTime;
    public Vec2 startLifetime = new(0.4f, 0.8f);
    public Vec2 startSpeed = new(1f, 3f);
    public Vec2 startSize = new(0.05f, 0.12f);
    public Vec2 startAngularVelocity = Vec2.Zero;
    public Rgba startColor = Rgba.White;
    public Vec2 gravity = new(0f, -4f);
    public float drag;

    /// <summary>Radius of the emitting circle; 0 emits from the centre.</summary>
    public float shapeRadius;

    /// <summary>Direction of emission in degrees and the spread around it; 360 spreads all round.</summary>
    public float emitAngle = 90f;
    public float emitSpread = 360f;

    public Curve sizeOverLifetime;
    public ColorGradient colorOverLifetime;

    /// <summary>1 runs on scaled game time; 0 leaves the system to <see cref="Simulate"/>.</summary>
    public float simulationSpeed = 1f;

    public bool playOnAwake;

    public bool IsPlaying { get; private set; }

    public int ParticleCount => aliveCount;

    public int MaxParticles
    {
        get => particles.Length;
        set => Array.Resize(ref particles, Math.Max(1, value));
    }

    protected internal override void Awake()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    public void Play()
    {
        IsPlaying = true;
        playTime = 0f;
        emissionAccumulator = 0f;
    }

    /// <summary>Stops emitting; particles already out live on.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => aliveCount = 0;

    public void Emit(int count)
    {
        for (var i = 0; i < count && aliveCount < particles.Length; i++)
        {
            particles[aliveCount++] = NewParticle();
        }
    }

    public void Update()
    {
        if (simulationSpeed > 0f)
        {
            Simulate(Time.DeltaTime * simulationSpeed);
        }
    }

    /// <summary>Advances the system by a step of its own.</summary>
    public void Simulate(float step)
    {
        if (step <= 0f)
        {
            return;
        }
        EmitOverTime(step);
        var damping = MathF.Max(0f, 1f - drag * step);
        var i = 0;
        while (i < aliveCount)
        {
            ref var p = ref particles[i];
            p.age += step;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--aliveCount];
                continue;
            }
            p.velocity = new Vec3((p.velocity.X + gravity.X * step) * damping, (p.velocity.Y + gravity.Y * step) * damping, 0f);
            p.position += p.velocity * step;
            p.rotation += p.angularVelocity * step;
            i++;
        }
    }

    protected override void EmitItems(DrawContext context)
    {
        if (aliveCount == 0 || sprite == null)
        {
            return;
        }
        var uv = sprite.Uv;
        for (var i = 0; i < aliveCount; i++)
        {
            ref var p = ref particles[i];
            var t = p.age / p.lifetime;
            var size = p.size * (sizeOverLifetime?.Evaluate(t) ?? 1f);
            var color = colorOverLifetime == null ? p.color : p.color * colorOverLifetime.Evaluate(t);
            var (sin, cos) = MathF.SinCos(p.rotation);
            var half = size * 0.5f;
            var ax = new Vec3(cos * half, sin * half, 0f);
            var ay = new Vec3(-sin * half, cos * half, 0f);
            context.AddQuad(p.position - ax + ay, p.position + ax + ay, p.position + ax - ay, p.position - ax - ay, sprite.texture, uv, color, material);
        }
    }

    private void EmitOverTime(float step)
    {
        if (!IsPlaying)
        {
            return;
        }
        playTime += step;
        if (!looping && playTime > duration)
        {
            IsPlaying = false;
            return;
        }
        emissionAccumulator += rateOverTime * step;
        var whole = (int)emissionAccumulator;
        emissionAccumulator -= whole;
        Emit(whole);
    }

    private Particle NewParticle()
    {
        var angle = (emitAngle + (Next() - 0.5f) * emitSpread) * MathF.PI / 180f;
        var direction = new Vec3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        var origin = Transform.Position + direction * (shapeRadius * Next());
        return new Particle
        {
            position = new Vec3(origin.X, origin.Y, origin.Z),
            velocity = direction * Range(startSpeed),
            lifetime = MathF.Max(0.01f, Range(startLifetime)),
            size = Range(startSize),
            rotation = Next() * MathF.Tau,
            angularVelocity = Range(startAngularVelocity),
            color = startColor,
        };
    }

    private float Range(Vec2 range) => range.X + (range.Y - range.X) * Next();

    private float Next() => (float)random.NextDouble();

    private static void ResetStatics() => nextSeed = 1;
}
