using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Common.Combat.Units;

/// <summary>
/// An enemy's choice of what to go for: the closest alive unit in its aggro range, kept while it stays within
/// <see cref="pursueRange"/>. A target that leaves combat is dropped and taken back if it revives while nothing else
/// is targeted. <see cref="TargetChanged"/> is raised only when the target actually changes.
/// </summary>
public sealed class TargetSelector : ConfigurableBehaviour
{
    public UnitCheck? aggroRangeCheck;
    public ConfigFloat pursueRange = new(5f);

    private readonly List<Health> watchedForRevival = [];
    private IHittable? target;
    private int targetReuseId;
    private ObjectCheck<IHittable>.ObjectCheckHandler? onEntered;
    private ObjectCheck<IHittable>.ObjectCheckHandler? onLeft;
    private Action<IHittable>? onOutOfCombat;
    private Health.HealthStateHandler? onRevived;

    public event Action<IHittable?>? TargetChanged;

    public IHittable? Target
    {
        get => target;
        set
        {
            if (ReferenceEquals(value, target))
            {
                return;
            }

            if (target is not null)
            {
                target.OutOfCombat -= onOutOfCombat;
            }

            target = value;
            if (value is not null)
            {
                targetReuseId = value.ReuseId;
                value.OutOfCombat += onOutOfCombat ??= OnTargetOutOfCombat;
            }

            TargetChanged?.Invoke(value);
        }
    }

    private UnitCheck Aggro => aggroRangeCheck ?? throw new InvalidOperationException($"TargetSelector on '{Name}' has no aggro range check.");

    protected override void Awake()
    {
        aggroRangeCheck ??= GetComponentInChildren<UnitCheck>();
        Aggro.ObjectEnteredArea += onEntered = OnUnitEntered;
        Aggro.ObjectLeftArea += onLeft = OnUnitLeft;
        onRevived = OnWatchedRevived;
    }

    protected override IEnumerable<IConfigVariable> GetConfigVariables() => [pursueRange];

    protected override void OnStart()
    {
    }

    protected override void LateUpdate()
    {
        // A target that went back to its pool, or came out as a new life, is no longer the one being chased.
        if (target is not null && (!ObjectCheck<IHittable>.IsPresent(target) || target.ReuseId != targetReuseId))
        {
            Target = null;
        }

        if (target is not null && Vector3.Distance(Transform.Position, target.position) > pursueRange.Value)
        {
            Target = null;
        }

        if (Aggro.CurrentObjects.Any)
        {
            Target = Aggro.ClosestAlive;
        }
    }

    // A pooled enemy starts its next life with no target.
    protected override void OnDisable()
    {
        Target = null;
        StopWatchingAll();
    }

    protected override void OnDestroy()
    {
        Target = null;
        StopWatchingAll();
        if (aggroRangeCheck is not null)
        {
            aggroRangeCheck.ObjectEnteredArea -= onEntered;
            aggroRangeCheck.ObjectLeftArea -= onLeft;
        }
    }

    private void OnUnitEntered(IHittable unit)
    {
        if (!unit.IsAlive() || (target is not null && Aggro.Contains(target)))
        {
            return;
        }

        Target = unit;
    }

    private void OnUnitLeft(IHittable unit)
    {
        if (unit.TryGet<Health>(out var health))
        {
            StopWatching(health);
        }

        if (ReferenceEquals(unit, target) && Aggro.ClosestAlive is { } closest)
        {
            Target = closest;
        }
    }

    private void OnTargetOutOfCombat(IHittable unit)
    {
        if (unit.TryGet<Health>(out var health) && !watchedForRevival.Contains(health))
        {
            health.Revived += onRevived;
            watchedForRevival.Add(health);
        }

        Target = Aggro.ClosestAlive;
    }

    private void OnWatchedRevived(Health health, int change)
    {
        if (target is null && health.TryGetComponent<IHittable>(out var revived))
        {
            Target = revived;
        }
    }

    private void StopWatching(Health health)
    {
        if (watchedForRevival.Remove(health))
        {
            health.Revived -= onRevived;
        }
    }

    private void StopWatchingAll()
    {
        foreach (var health in watchedForRevival)
        {
            health.Revived -= onRevived;
        }

        watchedForRevival.Clear();
    }
}
