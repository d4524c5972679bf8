using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Randomness;

namespace Kelvane.Engine.Rendering;

/// <summary>
/// Emits, moves and retires particles, drawn as camera-facing quads with its material. It simulates in game time
/// each frame while playing, whether or not anything draws it. The particles live in one pooled array sized by
/// <see cref="ParticleMainModule.MaxParticles"/>: steady emission allocates nothing. Emission over time and bursts
/// make the quality tier's share of their particles (<see cref="Quality.QualityTier.ParticleScale"/>), drawn from
/// the effects' own random numbers, so that neither touches the game's.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;

    private Particle[] particles = [];
    private int particleCount;
    private int[] burstCyclesFired = [];
    private int burstVersion = -1;
    private float time;
    private float emitAccumulator;
    private bool playing;
    private bool emitting;
    private bool autoPlayPending;
    private Bounds bounds;

    public ParticleSystem() => CastShadows = false;

    public ParticleMainModule Main { get; private set; } = new();

    public ParticleEmissionModule Emission { get; private set; } = new();

    public ParticleShapeModule Shape { get; private set; } = new();

    public ParticleSizeOverLifetimeModule SizeOverLifetime { get; private set; } = new();

    public ParticleColorOverLifetimeModule ColorOverLifetime { get; private set; } = new();

    /// <summary>True from <see cref="Play"/> until it has stopped emitting and its last particle has died.</summary>
    public bool IsPlaying => playing;

    public bool IsEmitting => emitting;

    public bool IsStopped => !playing && particleCount == 0;

    public int ParticleCount => particleCount;

    /// <summary>Seconds into the current cycle, the start delay included.</summary>
    public float Time => time;

    public override Bounds Bounds => bounds;

    internal override RenderItemKind Kind => RenderItemKind.Particles;

    /// <summary>Starts emitting from the beginning of a cycle (or carries on if already playing).</summary>
    public void Play()
    {
        autoPlayPending = false;
        if (playing && emitting)
        {
            return;
        }

        playing = true;
        emitting = true;
        time = 0f;
        emitAccumulator = 0f;
        Array.Clear(burstCyclesFired);
    }

    /// <summary>Stops emitting; the particles alive live out their lives, unless <paramref name="clear"/> removes them too.</summary>
    public void Stop(bool clear = false)
    {
        autoPlayPending = false;
        emitting = false;
        if (clear)
        {
            Clear();
        }

        playing = particleCount > 0;
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear()
    {
        particleCount = 0;
        bounds = new Bounds(Transform.Position, default);
        if (!emitting)
        {
            playing = false;
        }
    }

    /// <summary>Emits exactly <paramref name="count"/> particles now, playing or not, whatever the quality tier.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        var random = RenderWorld.Of(this).EffectsRandom;
        var toWorld = Main.SimulationSpace == ParticleSimulationSpace.World ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        for (var i = 0; i < count && particleCount < particles.Length; i++)
        {
            var (position, direction) = ShapePoint(random);
            if (Main.SimulationSpace == ParticleSimulationSpace.World)
            {
                position = Vector3.Transform(position, toWorld);
                direction = Vector3.Normalize(Vector3.TransformNormal(direction, toWorld));
            }

            particles[particleCount++] = new Particle
            {
                Position = position,
                Velocity = direction * Main.StartSpeed.Evaluate(random.Value),
                Lifetime = MathF.Max(1e-4f, Main.StartLifetime.Evaluate(random.Value)),
                StartSize = Main.StartSize.Evaluate(random.Value),
                StartColor = Main.StartColor.Evaluate(random.Value),
            };
        }

        if (count > 0 && !playing)
        {
            playing = true;
        }

        RefreshBounds();
    }

    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds of its own time.</summary>
    public void Simulate(float deltaTime)
    {
        if (autoPlayPending)
        {
            Play();
        }

        if (deltaTime <= 0f || (!playing && particleCount == 0))
        {
            return;
        }

        Age(deltaTime);
        if (emitting)
        {
            EmitOverTime(deltaTime);
        }

        if (!emitting && particleCount == 0)
        {
            playing = false;
        }

        RefreshBounds();
    }

    /// <summary>
    /// Appends a quad per particle, in world space, spanned by the camera's right and up axes so that each faces it.
    /// </summary>
    public void BuildGeometry(Vector3 cameraRight, Vector3 cameraUp, DynamicGeometry geometry)
    {
        var local = Main.SimulationSpace == ParticleSimulationSpace.Local;
        var toWorld = Transform.LocalToWorldMatrix;
        var scale = local ? Transform.LossyScale.X : 1f;
        var sizeCurve = SizeOverLifetime.Enabled ? SizeOverLifetime.Size : null;
        var colorGradient = ColorOverLifetime.Enabled ? ColorOverLifetime.Color : null;
        for (var i = 0; i < particleCount && geometry.HasRoomFor(4); i++)
        {
            ref var p = ref particles[i];
            var life = p.Age / p.Lifetime;
            var half = 0.5f * p.StartSize * scale * (sizeCurve?.Evaluate(life) ?? 1f);
            var color = (colorGradient is null ? p.StartColor : p.StartColor * colorGradient.Evaluate(life)).ToBytes();
            var center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var right = cameraRight * half;
            var up = cameraUp * half;
            var a = geometry.AddVertex(center - right - up, new Vector2(0f, 0f), color);
            geometry.AddVertex(center + right - up, new Vector2(1f, 0f), color);
            geometry.AddVertex(center + right + up, new Vector2(1f, 1f), color);
            geometry.AddVertex(center - right + up, new Vector2(0f, 1f), color);
            geometry.AddQuad(a, a + 1, a + 2, a + 3);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (Main.PlayOnAwake)
        {
            autoPlayPending = true;
        }
    }

    protected internal override void Update() => Simulate(Timing.Time.DeltaTime * Main.SimulationSpeed);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        Main = Main.Copy();
        Emission = Emission.Copy();
        Shape = Shape.Copy();
        SizeOverLifetime = SizeOverLifetime.Copy();
        ColorOverLifetime = ColorOverLifetime.Copy();
        particles = [];
        particleCount = 0;
        burstCyclesFired = [];
        burstVersion = -1;
        playing = false;
        emitting = false;
        autoPlayPending = false;
    }

    private void Age(float deltaTime)
    {
        var gravity = new Vector3(0f, -Gravity * Main.GravityModifier * deltaTime, 0f);
        if (Main.SimulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero)
        {
            gravity = Transform.InverseTransformDirection(gravity);
        }

        for (var i = 0; i < particleCount;)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // PERF: swap-remove keeps the live particles packed at the front; their order does not matter.
                p = particles[--particleCount];
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * deltaTime;
            i++;
        }
    }

    private void EmitOverTime(float deltaTime)
    {
        var main = Main;
        var previous = time;
        time += deltaTime;
        var start = previous - main.StartDelay;
        var now = time - main.StartDelay;
        if (now < 0f || !Emission.Enabled)
        {
            EndCycleIfDue(now);
            return;
        }

        var emitted = MathF.Max(0f, now - MathF.Max(start, 0f));
        var share = RenderWorld.Of(this).Quality.ParticleScale;
        emitAccumulator += Emission.RateOverTime * emitted * share;

        // The tolerance keeps rounding in the sum of frame times from holding a due particle back a frame.
        var count = (int)(emitAccumulator + 1e-3f);
        emitAccumulator -= count;

        var bursts = Emission.Bursts;
        if (burstVersion != Emission.Version || burstCyclesFired.Length != bursts.Length)
        {
            burstCyclesFired = new int[bursts.Length];
            burstVersion = Emission.Version;
        }

        for (var b = 0; b < bursts.Length; b++)
        {
            var burst = bursts[b];
            while (burstCyclesFired[b] < burst.Cycles && burst.Time + (burstCyclesFired[b] * burst.Interval) < now)
            {
                burstCyclesFired[b]++;
                count += Share(burst.Count, share);
            }
        }

        if (count > 0)
        {
            Emit(count);
        }

        EndCycleIfDue(now);
    }

    /// <summary>A burst's count scaled by the tier's share; a burst of any particles keeps at least one.</summary>
    private static int Share(int count, float share) => count <= 0 ? 0 : Math.Max(1, (int)MathF.Round(count * share));

    private void EndCycleIfDue(float now)
    {
        var main = Main;
        if (now < main.Duration)
        {
            return;
        }

        if (main.Looping && main.Duration > 0f)
        {
            time -= main.Duration;
            Array.Clear(burstCyclesFired);
        }
        else
        {
            emitting = false;
        }
    }

    private (Vector3 Position, Vector3 Direction) ShapePoint(RandomSource random)
    {
        var shape = Shape;
        if (!shape.Enabled)
        {
            return (Vector3.Zero, Vector3.UnitZ);
        }

        switch (shape.ShapeType)
        {
            case ParticleShapeType.Sphere:
            case ParticleShapeType.Hemisphere:
            {
                var p = random.InsideUnitSphere;
                if (shape.ShapeType == ParticleShapeType.Hemisphere)
                {
                    p.Z = MathF.Abs(p.Z);
                }

                var direction = p.LengthSquared() > 1e-8f ? Vector3.Normalize(p) : Vector3.UnitZ;
                return (p * shape.Radius, direction);
            }

            case ParticleShapeType.Circle:
            {
                var p = random.InsideUnitCircle;
                var direction = p.LengthSquared() > 1e-8f ? Vector2.Normalize(p) : Vector2.UnitX;
                return (new Vector3(p * shape.Radius, 0f), new Vector3(direction, 0f));
            }

            default:
            {
                // The spread grows from the axis to the rim, so paths fan out as if from a point behind the disc.
                var p = random.InsideUnitCircle;
                var spread = MathF.Tan(MathX.Clamp(shape.Angle, 0f, 89f) * MathX.Deg2Rad);
                var direction = Vector3.Normalize(new Vector3(p * spread, 1f));
                return (new Vector3(p * shape.Radius, 0f), direction);
            }
        }
    }

    private void EnsurePool()
    {
        var size = Main.MaxParticles;
        if (particles.Length != size)
        {
            var resized = new Particle[size];
            particleCount = Math.Min(particleCount, size);
            Array.Copy(particles, resized, particleCount);
            particles = resized;
        }
    }

    private void RefreshBounds()
    {
        if (particleCount == 0)
        {
            bounds = new Bounds(Transform.Position, default);
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var largest = 0f;
        for (var i = 0; i < particleCount; i++)
        {
            min = Vector3.Min(min, particles[i].Position);
            max = Vector3.Max(max, particles[i].Position);
            largest = MathF.Max(largest, particles[i].StartSize);
        }

        var box = Bounds.FromMinMax(min, max);
        if (Main.SimulationSpace == ParticleSimulationSpace.Local)
        {
            box = box.Transformed(Transform.LocalToWorldMatrix);
            largest *= MathF.Abs(Transform.LossyScale.X);
        }

        box.Expand(largest);
        bounds = box;
    }
}
