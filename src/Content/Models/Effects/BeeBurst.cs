using System.Numerics;
using Kelvane.Content.Models.Bees;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Timing;
using Kelvane.Kelkit.Pooling;

namespace Kelvane.Content.Models.Effects;

/// <summary>
/// A bee's death: its body pops white and vanishes while chips of its stripes fly out and tufts of fluff drift up.
/// Pooled or not: from a pool it goes back to it when it is over; instantiated on its own it destroys itself.
/// </summary>
/// <remarks>
/// PERF: once warm (its particle arrays made on the first play) a play allocates nothing: it only emits into the
/// particle systems' own arrays and runs its pop on its own clock.
/// </remarks>
public sealed class BeeBurst : Behaviour, IPoolable
{
    /// <summary>Seconds from the pop until the last particle is gone and the burst is put away.</summary>
    public const float Seconds = 1.1f;

    private const float PopSeconds = 0.16f;

    private ObjectPool<IPoolable>? pool;
    private float elapsed;
    private bool waiting;
    private bool playing;

    public BeeKind Kind { get; internal set; }

    /// <summary>How big the bee was: the burst's spread and its chips grow with it.</summary>
    public float Size { get; internal set; } = 1f;

    internal Transform? Pop { get; set; }

    internal MeshRenderer? PopRenderer { get; set; }

    internal ParticleSystem? Chips { get; set; }

    internal ParticleSystem? Fluff { get; set; }

    internal Color Main { get; set; }

    internal Color Dark { get; set; }

    internal Color Down { get; set; }

    public bool IsPlaying => playing;

    /// <summary>Plays at the bee's middle, turned as it was.</summary>
    public void Play(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        Begin();
    }

    /// <summary>Plays where <paramref name="bee"/>'s body is, so the pop covers it exactly.</summary>
    public void Play(BeeModel bee)
    {
        ArgumentNullException.ThrowIfNull(bee);
        var body = bee.Body ?? bee.Transform;
        Play(body.Position, body.Rotation);
    }

    void IPoolable<IPoolable>.OnBuilt(ObjectPool<IPoolable> pool) => this.pool = pool;

    void IPoolable<IPoolable>.OnSpawned() => SceneObject.SetActive(true);

    void IPoolable<IPoolable>.OnDespawned()
    {
        playing = false;
        waiting = false;
        SceneObject.SetActive(false);
    }

    // Played where it stands unless told where within the frame it appears: a pool hands it out first and places it next.
    protected override void OnEnable() => waiting = true;

    protected override void Update()
    {
        if (waiting)
        {
            Begin();
        }

        if (!playing)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (Pop is not null && PopRenderer is not null)
        {
            var t = elapsed / PopSeconds;
            PopRenderer.Enabled = t < 1f;
            Pop.LocalScale = new Vector3(t < 0.4f ? MathX.Lerp(1f, 1.35f, t / 0.4f) : MathX.Lerp(1.35f, 0f, (t - 0.4f) / 0.6f));
        }

        if (elapsed >= Seconds)
        {
            Finish();
        }
    }

    private void Begin()
    {
        waiting = false;
        playing = true;
        elapsed = 0f;
        if (PopRenderer is not null)
        {
            PopRenderer.Enabled = true;
        }

        Emit(Chips, Main, 10);
        Emit(Chips, Dark, 8);
        Emit(Fluff, Down, 7);
    }

    private void Emit(ParticleSystem? particles, Color color, int count)
    {
        if (particles is null)
        {
            return;
        }

        particles.Main.StartColor = color;
        particles.Emit(Math.Max(3, (int)(count * MathF.Sqrt(Size))));
    }

    private void Finish()
    {
        playing = false;
        if (pool is not null)
        {
            pool.Despawn(this);
        }
        else
        {
            Destroy(SceneObject);
        }
    }
}
