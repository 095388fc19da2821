/*
 * Particles live in one array whose first _count slots are in use, and the frame update drives
 * them through Simulate. Each step first ages and moves the live ones, then, while playing, emits
 * what bursts and the steady rate owe for that time. Emission reads Settings afresh, so changes
 * apply to later particles, while colour and end size are worked out on reading and so change live
 * ones too. Activation registers the system for drawing, and deactivation removes it and drops its
 * particles.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Time;

namespace Engine.Rendering;

public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;

    /// <summary>
    /// A lifetime of zero or less counts as fully aged, which also avoids dividing by zero.
    /// </summary>
    public readonly float Life01 => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>
/// A particle effect simulated in world space: continuous emission and timed bursts over a
/// cycle of <see cref="ParticleSettings.Duration"/> seconds, each particle with its own
/// speed, size and colour over life.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>
    /// Slot in the render set, written by the set itself; -1 means not a member.
    /// </summary>
    internal int RenderIndex = -1;

    private Particle[] _particles = [];
    private int _count;
    private float _cycleTime;
    /// <summary>
    /// Fraction of a particle owed by the rate, carried between steps so low rates still emit at
    /// high frame rates.
    /// </summary>
    private float _emitDebt;
    private int _nextBurst;

    public ParticleSettings Settings { get; set; } = new();

    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or still showing particles after a stop.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public float Duration => Settings.Duration;
    public int ParticleCount => _count;
    /// <summary>
    /// A view of the live array, not a copy: emitting or ageing can move, overwrite or drop
    /// entries, so read it before the next step.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _cycleTime;

    public void Play()
    {
        IsPlaying = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) _count = 0;
    }

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var random = SceneObject.Runtime.Random;
        var origin = Transform.Position;
        var s = Settings;
        // Once the array is full the rest of the request is dropped, not queued.
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            var direction = Direction(random);
            _particles[_count++] = new Particle
            {
                Position = origin + (s.Radius > 0 ? random.InsideUnitSphere() * s.Radius : Vector3.Zero),
                Velocity = direction * random.Range(s.Speed.Min, s.Speed.Max),
                Lifetime = random.Range(s.Lifetime.Min, s.Lifetime.Max),
                StartSize = random.Range(s.Size.Min, s.Size.Max),
            };
        }
    }

    /// <summary>Advances the effect by a time step (the frame update does this with the frame's time).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        // Ageing comes before emission so new particles start at age zero, and it runs after a
        // stop too so the remaining ones can finish.
        Age(dt);
        if (IsPlaying) EmitFor(dt);
    }

    /// <summary>
    /// With an end factor of 0.5, a particle halfway through its life is 1 - 0.5 * 0.5 = 0.75 of
    /// its starting size.
    /// </summary>
    public float SizeOf(in Particle p) => p.StartSize * (1f + (Settings.EndSizeFactor - 1f) * p.Life01);
    public Color ColorOf(in Particle p) => Color.Lerp(Settings.StartColor, Settings.EndColor, p.Life01);

    protected internal override void OnActivate()
    {
        SceneObject.Runtime.Rendering.Particles.Add(this);
        if (Settings.PlayOnActivate) Play();
    }

    protected internal override void OnDeactivate()
    {
        SceneObject.Runtime.Rendering.Particles.Remove(this);
        Stop(clear: true);
    }

    protected internal override void OnUpdate() => Simulate(Clock.DeltaTime);

    private void Age(float dt)
    {
        var gravity = new Vector3(0, -9.81f * Settings.Gravity * dt, 0);
        // Floored at zero so that a long step with strong drag halts the particle instead of
        // reversing it.
        float keep = MathF.Max(0f, 1f - Settings.Drag * dt);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and stepping i back makes the loop age
                // that one too. Order is not kept.
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
        }
    }

    private void EmitFor(float dt)
    {
        var s = Settings;
        float start = _cycleTime;
        _cycleTime += dt;
        // Bursts must be listed by rising time, since a later entry waits for those before it.
        while (_nextBurst < s.Bursts.Count && s.Bursts[_nextBurst].Time <= _cycleTime)
            Emit(s.Bursts[_nextBurst++].Count);
        // Only time inside the cycle counts: from 0.95 with a step of 0.1 and a duration of 1, a
        // rate of 10 adds 0.5.
        _emitDebt += s.Rate * (MathF.Min(_cycleTime, s.Duration) - MathF.Min(start, s.Duration));
        int whole = (int)_emitDebt;
        if (whole > 0)
        {
            Emit(whole);
            _emitDebt -= whole;
        }
        if (_cycleTime < s.Duration) return;
        if (s.Looping)
        {
            // Keeps the overshoot so loops don't drift.
            _cycleTime -= s.Duration;
            _nextBurst = 0;
        }
        else
        {
            IsPlaying = false;
        }
    }

    private Vector3 Direction(Randomness.RandomSource random)
    {
        var s = Settings;
        switch (s.Shape)
        {
            case EmitterShape.Hemisphere:
                var d = random.OnUnitSphere();
                return d with { Y = MathF.Abs(d.Y) };
            case EmitterShape.Cone:
                // ConeAngle is measured from the axis to the edge: 45 gives a spread of 1, as wide
                // as it is far.
                float spread = MathF.Tan(s.ConeAngle * Maths.Deg2Rad);
                var circle = random.InsideUnitCircle();
                var local = Vector3.Normalize(new Vector3(circle.X * spread, circle.Y * spread, 1f));
                return Transform.TransformDirection(local);
            default:
                return random.OnUnitSphere();
        }
    }

    private void EnsureCapacity()
    {
        // Runs at each emission, so a new MaxParticles takes effect then; shrinking cuts off the
        // particles at the end.
        if (_particles.Length != Settings.MaxParticles) Array.Resize(ref _particles, Math.Max(1, Settings.MaxParticles));
        _count = Math.Min(_count, _particles.Length);
    }
}
