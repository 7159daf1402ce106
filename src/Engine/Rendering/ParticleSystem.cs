using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Rendering;

/// <summary>
/// A burst effect: each play emits <see cref="BurstCount"/> particles from the object's position in a cone around
/// its forward axis; they fly, fall and fade over their lifetime in game time. The paint splat is one.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const int RandomSeed = 1237;

    private readonly List<Particle> particles = new();
    private readonly List<ParticleSystem> targets = new();
    private Random random = new(RandomSeed);

    /// <summary>Particles emitted by each play.</summary>
    public int BurstCount { get; set; } = 12;

    /// <summary>Colour of particles emitted from now on.</summary>
    public Color StartColor { get; set; } = Color.White;

    public float StartSize { get; set; } = 0.03f;

    /// <summary>Speed in world units per second.</summary>
    public float StartSpeed { get; set; } = 1.2f;

    /// <summary>Seconds of game time a particle lives.</summary>
    public float StartLifetime { get; set; } = 0.4f;

    /// <summary>Half-angle in degrees of the cone around forward that particles leave in.</summary>
    public float ConeAngle { get; set; } = 35f;

    /// <summary>Multiplier of the world's gravity (9.81 down).</summary>
    public float GravityModifier { get; set; } = 0.5f;

    /// <summary>True from a play until the last particle has died, or a stop.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Number of plays since creation; tests and feedback checks read it.</summary>
    public int PlayCount { get; private set; }

    public int ParticleCount => particles.Count;

    /// <summary>The live particles in world space.</summary>
    public IReadOnlyList<Particle> Particles => particles;

    /// <summary>Emits a burst now; with <paramref name="withChildren"/>, every particle system below does too.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (ParticleSystem p in Targets(withChildren))
            p.EmitBurst();
        targets.Clear();
    }

    /// <summary>Stops and clears the particles; with <paramref name="withChildren"/>, those below as well.</summary>
    public void Stop(bool withChildren = true)
    {
        foreach (ParticleSystem p in Targets(withChildren))
        {
            p.particles.Clear();
            p.IsPlaying = false;
        }
        targets.Clear();
    }

    /// <summary>Emits <paramref name="count"/> particles at once without changing the burst size.</summary>
    public void Emit(int count)
    {
        Vector3 origin = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        float maxAngle = Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f;
        for (int i = 0; i < count; i++)
        {
            float polar = maxAngle * MathF.Sqrt((float)random.NextDouble());
            float around = (float)(random.NextDouble() * Math.PI * 2.0);
            var local = new Vector3(MathF.Sin(polar) * MathF.Cos(around), MathF.Sin(polar) * MathF.Sin(around), MathF.Cos(polar));
            Vector3 velocity = Vector3.Transform(local, rotation) * StartSpeed;
            particles.Add(new Particle(origin, velocity, StartColor, StartSize, 0f, StartLifetime));
        }
        if (count > 0)
            IsPlaying = true;
    }

    /// <summary>The box around the live particles, or the object's position.</summary>
    public override Bounds Bounds
    {
        get
        {
            var b = new Bounds(Transform.Position, default);
            foreach (Particle p in particles)
                b.Encapsulate(p.Position);
            b.Expand(StartSize);
            return b;
        }
    }

    protected internal override void OnFrameStep() => Simulate(Time.DeltaTime);

    /// <summary>Advances the particles by <paramref name="dt"/> seconds; the frame step calls it with game time.</summary>
    internal void Simulate(float dt)
    {
        if (particles.Count == 0 || dt <= 0f)
            return;
        Vector3 gravity = new(0f, -9.81f * GravityModifier, 0f);
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            Particle p = particles[i];
            float age = p.Age + dt;
            if (age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            Vector3 v = p.Velocity + gravity * dt;
            particles[i] = p with { Age = age, Velocity = v, Position = p.Position + v * dt };
        }
        if (particles.Count == 0)
            IsPlaying = false;
    }

    private void EmitBurst()
    {
        PlayCount++;
        IsPlaying = true;
        Emit(BurstCount);
    }

    // The painter plays its burst with every stroke: the systems it reaches are listed in a list kept for it.
    private List<ParticleSystem> Targets(bool withChildren)
    {
        if (withChildren)
            SceneObject.GetComponentsInChildren(targets, includeInactive: false);
        else
        {
            targets.Clear();
            if (SceneObject.ActiveInHierarchy)
                targets.Add(this);
        }
        return targets;
    }
}
