using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;

namespace Toyhaven.Engine.Rendering;

/// <summary>
/// A presentation-only particle effect simulated every drawn frame with its own random source (it
/// never draws from the game's). The particle buffer is allocated once when the emitter is created.
/// </summary>
public sealed class ParticleEmitter : Component, ISlotted
{
    public float RatePerSecond = 10f;
    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int Burst;
    public float LifetimeMin = 0.8f;
    public float LifetimeMax = 1.2f;
    public float StartSpeedMin = 1f;
    public float StartSpeedMax = 2f;
    /// <summary>Main direction of emission, in the emitter's local space.</summary>
    public Vector3 Direction = Vector3.UnitY;
    /// <summary>Half angle in degrees of the cone around <see cref="Direction"/>; 180 emits in every direction.</summary>
    public float SpreadDegrees = 25f;
    /// <summary>Radius of the sphere around the emitter in which particles are born.</summary>
    public float EmitRadius;
    public Vector3 Gravity = new(0f, -4f, 0f);
    /// <summary>Fraction of velocity kept per second (1 = no drag).</summary>
    public float Drag = 1f;
    public float StartSize = 0.2f;
    public float EndSize = 0.05f;
    public Rgba StartColor = Rgba.White;
    public Rgba EndColor = Rgba.White.WithAlpha(0f);
    public ParticleShape Shape = ParticleShape.Sphere;
    public string? SpriteAsset;
    public string? SpriteName;
    public string Text = "";
    /// <summary>Degrees per second of random spin for cubes, sprites and text.</summary>
    public float SpinDegrees;
    public ParticleSpace Space = ParticleSpace.World;
    public int MaxParticles = 64;
    public bool PlayOnEnable = true;
    /// <summary>Seconds of emission after <see cref="Play"/>; 0 = until <see cref="Stop"/>.</summary>
    public float Duration;
    /// <summary>Unlit colours (glows, sparkles) instead of lit ones.</summary>
    public bool Unlit = true;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _emitDebt;
    private float _playedFor;
    private bool _playing;
    private GameRandom _random = null!;

    int ISlotted.Slot { get; set; } = -1;

    public bool IsPlaying => _playing;
    public int AliveCount => _count;
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Emitter-space to world transform used for local-space particles.</summary>
    public Matrix4x4 SpaceToWorld => Space == ParticleSpace.Local ? Transform.LocalToWorld : Matrix4x4.Identity;

    protected override void OnCreate()
    {
        _particles = new Particle[Math.Max(1, MaxParticles)];
        _random = new GameRandom(World.Presentation.NextEffectSeed());
    }

    protected override void OnEnable()
    {
        World.Presentation.Emitters.Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        World.Presentation.Emitters.Remove(this);
        _playing = false;
        _count = 0;
        _emitDebt = 0f;
    }

    /// <summary>Starts emitting (and emits the burst). Playing again restarts the duration.</summary>
    public void Play()
    {
        EnsureBuffer();
        _playing = true;
        _playedFor = 0f;
        _emitDebt = 0f;
        for (int i = 0; i < Burst; i++) Emit();
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => _playing = false;

    public void Clear() { _count = 0; _emitDebt = 0f; }

    private void EnsureBuffer()
    {
        if (_particles.Length != Math.Max(1, MaxParticles)) { _particles = new Particle[Math.Max(1, MaxParticles)]; _count = 0; }
        _random ??= new GameRandom(0x5EED);
    }

    protected override void Frame(float deltaSeconds)
    {
        float dt = deltaSeconds <= 0f || float.IsNaN(deltaSeconds) ? 0f : MathF.Min(deltaSeconds, 0.1f);
        if (dt <= 0f) return;
        Simulate(dt);
        if (!_playing) return;
        _playedFor += dt;
        if (Duration > 0f && _playedFor >= Duration) { _playing = false; return; }
        _emitDebt += MathF.Max(0f, RatePerSecond) * dt;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            Emit();
        }
    }

    private void Simulate(float dt)
    {
        float keep = Drag >= 1f ? 1f : MathF.Pow(MathF.Max(0f, Drag), dt);
        float spin = SpinDegrees * (MathF.PI / 180f);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * spin * dt;
        }
    }

    private void Emit()
    {
        if (_count >= _particles.Length) return;
        var dir = RandomDirection();
        float speed = _random.Range(StartSpeedMin, MathF.Max(StartSpeedMin, StartSpeedMax));
        var offset = EmitRadius > 0f ? RandomInSphere() * EmitRadius : Vector3.Zero;
        var p = new Particle
        {
            Age = 0f,
            Lifetime = MathF.Max(0.01f, _random.Range(LifetimeMin, MathF.Max(LifetimeMin, LifetimeMax))),
            Rotation = _random.Range(0f, MathF.PI * 2f),
            Spin = _random.Range(-1f, 1f),
            Seed = _random.Value(),
        };
        if (Space == ParticleSpace.Local)
        {
            p.Position = offset;
            p.Velocity = dir * speed;
        }
        else
        {
            var rot = Transform.Rotation;
            p.Position = Transform.Position + Vector3.Transform(offset, rot);
            p.Velocity = Vector3.Transform(dir, rot) * speed;
        }
        _particles[_count++] = p;
    }

    private Vector3 RandomDirection()
    {
        var axis = Direction.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(Direction);
        float spread = Math.Clamp(SpreadDegrees, 0f, 180f) * (MathF.PI / 180f);
        float cosMax = MathF.Cos(spread);
        float z = 1f - _random.Value() * (1f - cosMax);
        float phi = _random.Value() * MathF.PI * 2f;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        // Build a basis with +z along the axis.
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var tx = Vector3.Normalize(Vector3.Cross(helper, axis));
        var ty = Vector3.Cross(axis, tx);
        return tx * local.X + ty * local.Y + axis * local.Z;
    }

    private Vector3 RandomInSphere()
    {
        for (int i = 0; i < 8; i++)
        {
            var v = new Vector3(_random.Range(-1f, 1f), _random.Range(-1f, 1f), _random.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }
}
