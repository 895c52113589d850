namespace Glowkit.Engine;

/// <summary>A small seeded particle emitter simulated on the game clock and drawn additively. Particles live in
/// world space, so a moving emitter leaves a trail. Sizes, speeds and the emission radius are given in the
/// emitter's own units and follow its world scale, like every other picture. Fixed capacity: no garbage while it runs.</summary>
public sealed class ParticleSystem : Component
{
    private const int Capacity = 256;

    /// <summary>A soft white dot, drawn for an emitter without a sprite of its own.</summary>
    public static readonly Sprite DefaultSprite = new("particle", SoftDot, HitShape.Circle);

    private readonly Particle[] _particles = new Particle[Capacity];
    private uint _state = 1;
    private float _emitAccumulator;
    private float _playTime;
    private bool _burstDone;

    public bool isPlaying { get; private set; }
    public int particleCount { get; private set; }
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, particleCount);

    public float duration { get; set; } = 1f;
    public bool loop { get; set; } = true;
    public bool playOnEnable { get; set; } = true;
    public float startLifetime { get; set; } = 0.6f;
    public float startSpeedMin { get; set; } = 20f;
    public float startSpeedMax { get; set; } = 60f;
    public float startSizeMin { get; set; } = 8f;
    public float startSizeMax { get; set; } = 16f;
    public Color startColor { get; set; } = Color.white;
    public float rateOverTime { get; set; } = 30f;
    public int burstCount { get; set; }
    public float shapeRadius { get; set; } = 4f;
    public Vector2 gravity { get; set; }
    public float endSizeFactor { get; set; } = 0.2f;
    public Sprite sprite { get; set; }
    public int sortingOrder { get; set; }
    public int seed { get; set; } = 1;

    protected internal override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        isPlaying = false;
        particleCount = 0;
    }

    public void Play()
    {
        // a seed of 0 would stick at 0 in the xorshift below
        _state = (uint)seed * 2654435761u | 1u;
        _playTime = 0f;
        _emitAccumulator = 0f;
        _burstDone = false;
        isPlaying = true;
        gameObject.world.KeepMoving();
    }

    public void Stop() => isPlaying = false;

    /// <summary>Uniform in [0, 1), from a small xorshift generator: replaying with the same seed needs no new object.</summary>
    private float NextUnit()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / (1 << 24));
    }

    public void Clear() => particleCount = 0;

    public void Emit(int count)
    {
        var origin = transform.position;
        var scale = MathF.Abs(transform.lossyScale.X);
        for (var k = 0; k < count && particleCount < Capacity; k++)
        {
            var angle = NextUnit() * MathF.Tau;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var radius = NextUnit() * shapeRadius * scale;
            var speed = (startSpeedMin + (startSpeedMax - startSpeedMin) * NextUnit()) * scale;
            _particles[particleCount++] = new Particle
            {
                position = new Vector2(origin.X, origin.Y) + dir * radius,
                velocity = dir * speed,
                lifetime = startLifetime,
                size = (startSizeMin + (startSizeMax - startSizeMin) * NextUnit()) * scale,
                color = startColor,
            };
        }
    }

    protected internal override void Update()
    {
        var dt = Time.deltaTime;
        if (isPlaying || particleCount > 0) gameObject.world.KeepMoving();
        if (isPlaying)
        {
            _playTime += dt;
            if (!_burstDone && burstCount > 0)
            {
                _burstDone = true;
                Emit(burstCount);
            }
            _emitAccumulator += rateOverTime * dt;
            var whole = (int)_emitAccumulator;
            if (whole > 0)
            {
                _emitAccumulator -= whole;
                Emit(whole);
            }
            if (_playTime >= duration)
            {
                if (loop)
                {
                    _playTime -= duration;
                    _burstDone = false;
                }
                else isPlaying = false;
            }
        }
        var write = 0;
        for (var k = 0; k < particleCount; k++)
        {
            var p = _particles[k];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            _particles[write++] = p;
        }
        particleCount = write;
    }

    /// <summary>A particle's size and colour at its age: it shrinks toward <see cref="endSizeFactor"/> and fades out.
    /// The colour is clamped first, so an opaque start colour given as 255 fades like one given as 1.</summary>
    public void Appearance(in Particle p, out float size, out Color color)
    {
        var t = p.lifetime <= 0f ? 1f : p.age / p.lifetime;
        size = p.size * (1f + (endSizeFactor - 1f) * t);
        var start = p.color.clamped;
        color = start.WithAlpha(start.a * (1f - t));
    }

    private static Pixmap SoftDot()
    {
        const int side = 32;
        var pixmap = new Pixmap(side, side);
        for (var y = 0; y < side; y++)
        for (var x = 0; x < side; x++)
        {
            var dx = (x + 0.5f) / (side / 2f) - 1f;
            var dy = (y + 0.5f) / (side / 2f) - 1f;
            var a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            pixmap.Set(x, y, new Color(1f, 1f, 1f, a * a));
        }
        return pixmap;
    }
}
