using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Engine.Particles;

/// <summary>
/// Emits, moves and ages particles on game time, once a frame before the late hooks. A play runs
/// for <see cref="Duration"/> seconds after <see cref="StartDelay"/> (again and again when
/// <see cref="Looping"/>); emission follows the rate over time, the rate over distance and the
/// bursts, scaled by the particle density of the graphics quality in use (<see cref="Input.QualitySettings"/>). Play, Stop and Clear reach the systems on
/// child objects too unless told otherwise. Particles live in a buffer that stops growing at
/// <see cref="MaxParticles"/>, so steady play allocates nothing.
/// </summary>
public sealed class ParticleSystem : Behaviour, IRenderListEntry
{
    public const float GravityAcceleration = 9.81f;

    // gathers a hierarchy's systems for Play, Stop and Clear; the loop runs on one thread
    // scratch of the calls that reach a system's children, one per thread so that games on two threads play at once
    [ThreadStatic]
    private static List<ParticleSystem>? _hierarchy;

    private float _duration = 5f;
    private float _startDelay;
    private int _maxParticles = 1000;
    private ParticleBurst[] _bursts = Array.Empty<ParticleBurst>();

    [NonSerialized]
    private ParticleBuffer? _buffer;
    [NonSerialized]
    private ParticleEmitter? _emitter;
    [NonSerialized]
    private bool _playing;
    [NonSerialized]
    private bool _emitting;
    [NonSerialized]
    private float _time;
    [NonSerialized]
    private Vector3 _lastEmitterPosition;
    [NonSerialized]
    private int _renderListIndex = -1;

    /// <summary>Seconds of one play (one loop when looping).</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"the duration of particle system '{Name}' must be a positive number of seconds");
    }

    public bool Looping { get; set; } = true;

    /// <summary>Plays whenever the system becomes active and enabled while it is not playing.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds between Play and the first emission.</summary>
    public float StartDelay
    {
        get => _startDelay;
        set => _startDelay = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"the start delay of particle system '{Name}' must be zero or more");
    }

    /// <summary>Seconds each particle lives; its <see cref="MinMaxFloat.Max"/> is the longest.</summary>
    public MinMaxFloat StartLifetime { get; set; } = 5f;

    /// <summary>Units per second along the shape's emission direction.</summary>
    public MinMaxFloat StartSpeed { get; set; } = 5f;

    /// <summary>Width of a particle in world units.</summary>
    public MinMaxFloat StartSize { get; set; } = 1f;

    public MinMaxColor StartColor { get; set; } = Color.White;

    /// <summary>Degrees about the view axis.</summary>
    public MinMaxFloat StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second about the view axis.</summary>
    public MinMaxFloat RotationSpeed { get; set; } = 0f;

    /// <summary>Multiple of world gravity (9.81 downwards) that pulls the particles.</summary>
    public float GravityModifier { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            if (value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"particle system '{Name}' cannot hold fewer than 0 particles");
            }
            _maxParticles = value;
            _buffer?.Trim(value);
        }
    }

    /// <summary>Particles per second while emitting; may change at any time.</summary>
    public float EmissionRateOverTime { get; set; } = 10f;

    /// <summary>Particles per world unit the emitter travels while emitting.</summary>
    public float EmissionRateOverDistance { get; set; }

    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone(25f, 1f);

    /// <summary>World-space velocity added to every particle's own (a plume rising, smoke drifting).</summary>
    public Vector3 VelocityOverLifetime { get; set; }

    /// <summary>Share of its speed a particle loses per second, exponentially (0 keeps it).</summary>
    public float VelocityDamping { get; set; }

    /// <summary>Multiplies the start colour over each particle's life; null keeps the start colour.</summary>
    public LifetimeCurve<Color>? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over each particle's life; null keeps the start size.</summary>
    public LifetimeCurve<float>? SizeOverLifetime { get; set; }

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.AlphaBlended;

    /// <summary>Stretches each particle along its velocity by this many seconds of travel (0 = round).</summary>
    public float VelocityStretch { get; set; }

    /// <summary>World units by which this system counts as farther from the camera when systems are sorted.</summary>
    public float SortBias { get; set; }

    /// <summary>Played and not stopped; a one-shot system stops by itself once its duration is over and its particles are gone.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Playing and still inside its duration (or waiting for its start delay).</summary>
    public bool IsEmitting => _emitting;

    public int ParticleCount => _buffer?.Count ?? 0;

    /// <summary>The live particles, in the simulation space; valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => _buffer is null ? ReadOnlySpan<Particle>.Empty : _buffer.Live;

    /// <summary>Seconds into the current loop of the duration (negative during the start delay).</summary>
    public float PlaybackTime => _time;

    int IRenderListEntry.RenderListIndex
    {
        get => _renderListIndex;
        set => _renderListIndex = value;
    }

    private ParticleBuffer Buffer => _buffer ??= new ParticleBuffer();

    private ParticleEmitter Emitter => _emitter ??= new ParticleEmitter(this, Buffer);

    public void SetBursts(params ParticleBurst[] bursts)
    {
        foreach (var burst in bursts)
        {
            if (burst.MinCount < 0 || burst.MaxCount < burst.MinCount || burst.Cycles < 1 || burst.Interval < 0f)
            {
                throw new ArgumentException($"particle system '{Name}' got an invalid burst {burst}", nameof(bursts));
            }
        }
        _bursts = (ParticleBurst[])bursts.Clone();
        _emitter?.RestartCycle();
    }

    /// <summary>Starts a play from the beginning; a system already playing goes on undisturbed.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var system in Gather(withChildren))
        {
            system.PlaySelf();
        }
        Hierarchy.Clear();
    }

    /// <summary>Stops emitting; the particles already out live on unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var system in Gather(withChildren))
        {
            system._playing = false;
            system._emitting = false;
            if (clear)
            {
                system._buffer?.Clear();
            }
        }
        Hierarchy.Clear();
    }

    /// <summary>Makes room now for the most particles a play can have alive, so that plays to come allocate nothing (pooled effects).</summary>
    public void ReserveParticles(bool withChildren = true)
    {
        foreach (var system in Gather(withChildren))
        {
            system.ReserveForPlay();
        }
        Hierarchy.Clear();
    }

    /// <summary>Removes every live particle; emission goes on if the system is playing.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var system in Gather(withChildren))
        {
            system._buffer?.Clear();
        }
        Hierarchy.Clear();
    }

    /// <summary>True while the system (or a child) is playing or still has particles out.</summary>
    public bool IsEffectAlive(bool withChildren = true)
    {
        bool alive = false;
        foreach (var system in Gather(withChildren))
        {
            alive |= system._playing || system.ParticleCount > 0;
        }
        Hierarchy.Clear();
        return alive;
    }

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        Emitter.BeginFrame(0f, Transform.Position, Motion(), 1f);
        Emitter.EmitNow(count);
    }

    protected internal override void OnEnable()
    {
        var loop = GameLoop.Current;
        loop.Renderables.Add(this);
        _lastEmitterPosition = Transform.Position;
        if (PlayOnAwake && !_playing)
        {
            PlaySelf();
        }
    }

    protected internal override void OnDisable() => GameLoop.Current.Renderables.Remove(this);

    /// <summary>
    /// One frame of <paramref name="dt"/> seconds: the particles age and move, then the new ones are emitted,
    /// <paramref name="density"/> times as many as authored.
    /// </summary>
    internal void Step(float dt, float density)
    {
        if (dt <= 0f || (!_playing && ParticleCount == 0))
        {
            return;
        }
        var motion = Motion();
        _buffer?.Advance(dt, motion);
        if (_emitting)
        {
            Emitter.BeginFrame(dt, _lastEmitterPosition, motion, density);
            EmitThrough(_time + dt);
            Emitter.EmitOverDistance();
        }
        _lastEmitterPosition = Transform.Position;
        if (_playing && !_emitting && ParticleCount == 0)
        {
            _playing = false;
        }
    }

    private void PlaySelf()
    {
        if (_playing)
        {
            return;
        }
        _playing = true;
        _emitting = true;
        _time = -_startDelay;
        _lastEmitterPosition = Transform.Position;
        Emitter.Restart();
        ReserveForPlay(); // a later play, with bigger random bursts, never has to grow the buffer
    }

    // the emitter too: the first play of a system made ready beforehand allocates nothing
    private void ReserveForPlay()
    {
        Buffer.Reserve((int)Math.Min(_maxParticles, PeakAlive()));
        _ = Emitter;
    }

    /// <summary>The most particles the rate and the bursts can have alive at once.</summary>
    private long PeakAlive()
    {
        // how far the system travels is not known ahead: a trail may fill up to its maximum
        if (EmissionRateOverDistance > 0f)
        {
            return _maxParticles;
        }
        float lifetime = StartLifetime.Max;
        long bursts = 0;
        for (int i = 0; i < _bursts.Length; i++)
        {
            bursts += (long)_bursts[i].MaxCount * _bursts[i].Cycles;
        }
        // the bursts of every loop whose particles can still be alive
        long loops = Looping ? (long)MathF.Ceiling(lifetime / _duration) + 1 : 1;
        return (long)MathF.Ceiling(EmissionRateOverTime * lifetime) + bursts * loops;
    }

    /// <summary>Emits up to playback time <paramref name="frameEnd"/>, starting loops over as they end.</summary>
    private void EmitThrough(float frameEnd)
    {
        var emitter = Emitter;
        float cursor = _time;
        while (true)
        {
            float start = MathF.Max(cursor, 0f);
            float end = MathF.Min(frameEnd, _duration);
            if (end >= start)
            {
                emitter.EmitOverTime(start, end, frameEnd);
            }
            if (frameEnd < _duration)
            {
                _time = frameEnd;
                return;
            }
            if (!Looping)
            {
                _time = _duration;
                _emitting = false;
                return;
            }
            frameEnd -= _duration;
            cursor = 0f;
            emitter.RestartCycle();
        }
    }

    private ParticleMotion Motion()
    {
        var gravity = new Vector3(0f, -GravityAcceleration * GravityModifier, 0f);
        var extra = VelocityOverLifetime;
        if (SimulationSpace == SimulationSpace.Local)
        {
            var toLocal = Quaternion.Inverse(Transform.Rotation);
            gravity = Vector3.Transform(gravity, toLocal);
            extra = Vector3.Transform(extra, toLocal);
        }
        return new ParticleMotion(gravity, extra, VelocityDamping, ColorOverLifetime, SizeOverLifetime);
    }

    private static List<ParticleSystem> Hierarchy => _hierarchy ??= new List<ParticleSystem>();

    private List<ParticleSystem> Gather(bool withChildren)
    {
        Hierarchy.Clear();
        if (withChildren)
        {
            GameObject.GetComponentsInChildren(true, Hierarchy);
        }
        else
        {
            Hierarchy.Add(this);
        }
        return Hierarchy;
    }
}
