using Kelvane.Common.Combat.Core;
using Kelvane.Kelkit.Blackboard;

namespace Kelvane.Common.Combat.Units;

/// <summary>
/// A unit with hit points that enemies go for instead of the core, hitting back through its own hitters. Its health
/// comes from "health" at its level; once dead it leaves combat, so that enemies pick again, and vanishes
/// <see cref="destroyTimer"/> seconds later.
/// </summary>
public sealed class Decoy : HittableBase, IUnitHitSource
{
    /// <summary>Seconds between death and removal.</summary>
    public float destroyTimer = 4f;

    /// <summary>Takes the unit's hit effects.</summary>
    public Hitter? baseHitter;

    private Health? health;

    public IHitSource? Parent { get; set; }

    public override bool Invulnerable => health is { IsInvulnerable: true };

    public Health Health => health ??= GetComponent<Health>()
        ?? throw new InvalidOperationException($"The decoy '{Name}' has no Health on its object.");

    public void AddEffect(IHitEffect effect) =>
        (baseHitter ?? throw new InvalidOperationException($"The decoy '{Name}' has no base hitter to take an effect.")).AddHitEffect(effect);

    protected override void OnAwake()
    {
        foreach (var hitter in GetComponentsInChildren<Hitter>(includeInactive: true))
        {
            hitter.Parent = this;
        }
    }

    protected override void Start()
    {
        var stats = GetComponent<ContextBlackboard>() ?? throw new InvalidOperationException($"The decoy '{Name}' has no ContextBlackboard on its object.");
        Health.Died += OnDied;
        stats.RunWhenInitialized(SetUpHealth);
    }

    protected override void OnDestroy()
    {
        if (health is not null)
        {
            health.Died -= OnDied;
        }

        base.OnDestroy();
    }

    private void SetUpHealth(ContextBlackboard stats)
    {
        var max = (int)stats.Get<float>(UnitBlackboardVars.Health, stats.Get<int>(UnitBlackboardVars.Level));
        Health.Initialize(new Health.Setup(max), 1f, false);
    }

    private void OnDied(Health dead, int change)
    {
        FireOutOfCombat();
        Destroy(SceneObject, destroyTimer);
    }
}
