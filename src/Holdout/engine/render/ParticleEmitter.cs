using System.Numerics;

namespace Holdout.Engine;

/// <summary>One live particle; the host draws Sprite at Position with Color and Size.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Rotation;
    public Color Color;
    public float Size;
}

/// <summary>
/// A simple particle emitter simulated here (rate and bursts, lifetime, speed, spread, gravity,
/// colour and size over life) in world space and game time; the host draws <see cref="Particles"/>.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] particles = new Particle[64];
    private int count;
    private float emitCarry;
    private float playTime;

    public string? Sprite { get; set; }
    public bool Playing { get; private set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public bool Loop { get; set; } = true;
    /// <summary>Seconds of emission per play when not looping.</summary>
    public float Duration { get; set; } = 1f;

    public float Rate { get; set; } = 10f;
    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 1f;
    /// <summary>Centre of the emission direction in degrees (90 = up).</summary>
    public float Direction { get; set; } = 90f;
    /// <summary>Total spread of directions in degrees (360 = every way).</summary>
    public float Spread { get; set; } = 30f;
    /// <summary>Start positions are spread over a disc of this radius.</summary>
    public float Radius { get; set; }
    public Vector2 Gravity { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.2f;
    public int MaxParticles { get; set; } = 256;
    public bool UseUnscaledTime { get; set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);
    public int ParticleCount => count;
    public bool IsAlive => Playing || count > 0;

    protected override void Awake()
    {
        Playing = PlayOnAwake;
    }

    public void Play()
    {
        Playing = true;
        playTime = 0f;
    }

    public void Stop(bool clear = false)
    {
        Playing = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits n particles at once.</summary>
    public void Burst(int n)
    {
        for (int i = 0; i < n; i++) Emit();
    }

    private void Emit()
    {
        if (count >= MaxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(particles.Length * 2, Math.Max(MaxParticles, 1)));
        // Particles only look: they draw from the look stream, so a battle plays the same whatever is emitted.
        GameRandom random = Runtime.LookRandom;
        float angle = (Direction + random.Range(-0.5f, 0.5f) * Spread) * Mathf.Deg2Rad;
        float speed = random.Range(SpeedMin, SpeedMax);
        Vector2 offset = Radius > 0f ? random.InsideUnitCircle * Radius : Vector2.Zero;
        ref Particle p = ref particles[count++];
        p.Position = Transform.Position + new Vector3(offset, 0f);
        p.Velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0f);
        p.Age = 0f;
        p.Lifetime = MathF.Max(0.01f, random.Range(LifetimeMin, LifetimeMax));
        p.Rotation = 0f;
        p.Color = StartColor;
        p.Size = StartSize;
    }

    protected override void Update()
    {
        float dt = UseUnscaledTime ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.DeltaTime;
        if (dt <= 0f) return;
        if (Playing)
        {
            playTime += dt;
            emitCarry += Rate * dt;
            while (emitCarry >= 1f)
            {
                emitCarry -= 1f;
                Emit();
            }
            if (!Loop && playTime >= Duration) Playing = false;
        }
        Vector3 gravity = new(Gravity, 0f);
        for (int i = 0; i < count;)
        {
            ref Particle p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            p.Size = StartSize + (EndSize - StartSize) * t;
            i++;
        }
    }
}
