/*
 * Subscribes to the Health on its object in Awake and, on its death, asks the subclass's SpawnOne
 * for howMany copies, one after another. The base class then moves each returned transform
 * according to mode, so a subclass only has to create and place its copy. OnDestroy removes the
 * cached handler.
 */
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Kelkit.Services.Configs;
using Kelvane.Kelkit.Tweens;

namespace Kelvane.TowerDefense.Battle;

/// <summary>Leaves copies of something behind when the health on its object dies, dropped or thrown out in a hop.</summary>
public abstract class SpawnOnDeathBase : ConfigurableBehaviour
{
    public static readonly Vector3 FirstAngleLocal = new(1f, 0f, 0f);

    public SpawnOnDeathMode mode;
    public ConfigInt howMany = new(1);
    public float duration = 0.5f;
    public float impulse = 0.5f;
    public float jump = 0.5f;

    private Health? health;
    private Health.HealthStateHandler? onDied;

    public bool IsRadial => mode == SpawnOnDeathMode.Radial;

    protected override IEnumerable<IConfigVariable> GetConfigVariables() => [howMany];

    protected override void Awake()
    {
        health = GetComponent<Health>() ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a Health on its object.");
        // The lambda is kept in onDied because OnDestroy can only unsubscribe the same delegate
        // instance; a second lambda would not match.
        health.Died += onDied ??= (_, _) => OnDied();
    }

    protected override void OnDestroy()
    {
        if (health is not null)
        {
            health.Died -= onDied;
        }
    }

    /// <summary>Makes one copy where this object stands; none when it cannot, having said why.</summary>
    protected abstract Transform? SpawnOne(Vector3 position, Quaternion rotation);

    private void OnDied()
    {
        // The throw follows the object's own rotation: unrotated and with impulse 0.5 it is (0.5,
        // 0, 0).
        var throwBy = Transform.TransformDirection(FirstAngleLocal) * impulse;
        var count = howMany.Value;
        for (var i = 0; i < count; i++)
        {
            if (SpawnOne(Transform.Position, Transform.Rotation) is not { } copy)
            {
                // A null copy ends the whole brood, not just this one, so a subclass that reports
                // a failure reports it once per death.
                return;
            }

            switch (mode)
            {
                case SpawnOnDeathMode.Simple:
                    break;
                case SpawnOnDeathMode.Radial:
                    copy.DOJumpyThrow(throwBy, jump, duration);
                    break;
                case SpawnOnDeathMode.Ring:
                    // With a count of 4 the turns are 0, 90, 180 and 270 degrees. The product with
                    // Tau comes first, so the division is in floats.
                    var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau * i / count);
                    copy.DOJumpyThrow(Vector3.Transform(throwBy, turn), jump, duration);
                    break;
                default:
                    throw new NotImplementedException($"Spawn-on-death mode {mode} is not handled.");
            }
        }
    }
}
