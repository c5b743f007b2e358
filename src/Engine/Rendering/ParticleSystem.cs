using System.Numerics;

namespace Engine.Rendering;

/// <summary>A closed range a particle value is drawn from with the scene's random numbers.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Of(float value) => new(value, value);
}

/// <summary>
/// A simple emitter (snow, sparks): particles spawn in a local rectangle at a steady rate, fly
/// with a start velocity under gravity with an optional sideways sway, and fade in and out over
/// their life. Stepped by the scene after the tweens, with the scene's random numbers.
/// </summary>
public sealed class ParticleSystem : Renderer, IFrameStep
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float RotationSpeed;
        public float SwayPhase;
    }

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _emitDebt;

    public Sprite? Sprite { get; set; }
    public int MaxParticles { get; set; } = 200;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public FloatRange Lifetime { get; set; } = new(2f, 4f);

    /// <summary>Scale of the sprite (or side of the square without a sprite), in world units per unit.</summary>
    public FloatRange StartSize { get; set; } = FloatRange.Of(1f);

    /// <summary>Degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = FloatRange.Of(0f);

    public Vector2 StartVelocityMin { get; set; }
    public Vector2 StartVelocityMax { get; set; }
    public Vector2 Gravity { get; set; }
    public float SwayAmplitude { get; set; }
    public float SwayFrequency { get; set; } = 1f;

    /// <summary>Where particles appear, in the object's local units.</summary>
    public RectF SpawnArea { get; set; }

    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Parts of the life spent fading in and out (0..1 each).</summary>
    public float FadeInFraction { get; set; }
    public float FadeOutFraction { get; set; }

    /// <summary>Particles keep their world position when the emitter moves; otherwise they follow it.</summary>
    public bool WorldSpace { get; set; } = true;

    public bool PlayOnEnable { get; set; } = true;

    public bool IsEmitting { get; private set; }
    public int ParticleCount => _count;

    public void Play() => IsEmitting = true;

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsEmitting = false;

    public void Clear() => _count = 0;

    protected override void OnEnable()
    {
        if (PlayOnEnable) IsEmitting = true;
        Scene.AddFrameStep(this);
    }

    protected override void OnDisable() => Scene.RemoveFrameStep(this);

    void IFrameStep.Step(float dt)
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
        }

        if (!IsEmitting) return;
        _emitDebt += EmissionRate * dt;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            if (_count < MaxParticles) Spawn();
        }
    }

    private void Spawn()
    {
        if (_particles.Length < MaxParticles) Array.Resize(ref _particles, MaxParticles);
        var random = Scene.Random;
        var local = new Vector2(
            random.Range(SpawnArea.X, SpawnArea.XMax),
            random.Range(SpawnArea.Y, SpawnArea.YMax));
        _particles[_count++] = new Particle
        {
            Position = WorldSpace ? Owner.TransformPoint(local) : local,
            Velocity = new Vector2(
                random.Range(StartVelocityMin.X, StartVelocityMax.X),
                random.Range(StartVelocityMin.Y, StartVelocityMax.Y)),
            Lifetime = Math.Max(0.001f, random.Range(Lifetime.Min, Lifetime.Max)),
            Size = random.Range(StartSize.Min, StartSize.Max),
            RotationSpeed = random.Range(RotationSpeed.Min, RotationSpeed.Max),
            SwayPhase = random.Range(0f, MathF.PI * 2f),
        };
    }

    private float AlphaAt(float lifeFraction)
    {
        var a = 1f;
        if (FadeInFraction > 0f && lifeFraction < FadeInFraction) a = lifeFraction / FadeInFraction;
        if (FadeOutFraction > 0f && lifeFraction > 1f - FadeOutFraction) a = Math.Min(a, (1f - lifeFraction) / FadeOutFraction);
        return Math.Clamp(a, 0f, 1f);
    }

    protected internal override void Emit(DrawContext context)
    {
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var tint = Color with { A = Color.A * AlphaAt(p.Age / p.Lifetime) };
            if (tint.A <= 0f || p.Size == 0f) continue;
            var sway = SwayAmplitude == 0f ? 0f : SwayAmplitude * MathF.Sin(2f * MathF.PI * SwayFrequency * p.Age + p.SwayPhase);
            var position = new Vector3(p.Position.X + sway, p.Position.Y, 0f);
            var matrix = WorldPose.LocalMatrix(position, new Vector3(p.Size, p.Size, 1f), p.Rotation);
            if (!WorldSpace) matrix *= context.Pose.Matrix;
            context.Add(Sprite is null
                ? new DrawItem { Kind = DrawKind.Rect, Transform = matrix, Tint = tint, Rect = new RectF(-0.5f, -0.5f, 1f, 1f), Clip = context.Clip }
                : new DrawItem { Kind = DrawKind.Sprite, Transform = matrix, Tint = tint, Sprite = Sprite, Clip = context.Clip });
        }
    }
}
