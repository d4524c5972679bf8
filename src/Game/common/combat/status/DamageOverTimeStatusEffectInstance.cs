using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;

namespace Kelvane.Common.Combat.Status;

/// <summary>
/// One run of damage over time on a <see cref="Health"/>. It is a hit source of its own whose parent is the hit that
/// applied it, so that its kills go to the unit that fired.
/// </summary>
public sealed class DamageOverTimeStatusEffectInstance(DamageOverTimeStatusEffect asset)
    : ComponentStatusEffect<Health>(asset), IHitSource
{
    private readonly CreditedDamage damage = new();
    private IHitSource? parent;
    private IHitSource? creditedSource;
    private int tickCount;
    private int tickDamage;
    private int roundingExtra;
    private int currentTick;

    /// <summary>
    /// The hit that applied the effect. The unit it leads to is noted at once: the projectile in between goes back to
    /// its pool long before the last tick, and by then it may be carrying another unit's shot.
    /// </summary>
    public IHitSource? Parent
    {
        get => parent;
        set
        {
            parent = value;
            creditedSource = CreditReceiverIn(value);
        }
    }

    public override float ElapsedAlpha => asset.duration > 0f ? Math.Min(1f, TimeEffective / asset.duration) : 1f;

    public override StatusDisplayType DisplayType => StatusDisplayType.Debuff;

    /// <summary>Ticks dealt in the current run.</summary>
    public int CurrentTick => currentTick;

    /// <summary>The count starts over at once, without a second rounding bonus.</summary>
    public override void RefreshWith(StatusEffectInstance other)
    {
        currentTick = 0;
        ResetTimer();
    }

    public override void OnUpdate()
    {
        var due = Math.Min(asset.TicksDueAt(TimeEffective), tickCount);

        // A slow frame deals every tick that fell due; the target may die and clear its effects on any of them.
        while (currentTick < due && Holder is not null && target is not null)
        {
            var amount = tickDamage + roundingExtra;
            roundingExtra = 0;
            currentTick++;
            damage.Deal(creditedSource ?? this, target, amount);
        }

        if (currentTick >= tickCount)
        {
            RemoveSelf();
        }
    }

    protected override bool TryAdd(StatusEffectHolder holder, Health target)
    {
        tickCount = asset.TickCount;
        tickDamage = asset.TickDamage;
        roundingExtra = asset.FirstHitRoundingBonus;
        currentTick = 0;
        return true;
    }

    protected override void _OnRemoved()
    {
    }

    protected override void OnRenewed()
    {
        base.OnRenewed();
        Parent = null;
    }

    /// <summary>The first live source up the chain that stands on a unit told of kills.</summary>
    private static IHitSource? CreditReceiverIn(IHitSource? source)
    {
        for (var current = source; current is not null; current = current.Parent)
        {
            if (current is Component { IsDestroyed: false } component && component.GetComponent<IKillCreditReceiver>() is not null)
            {
                return current;
            }
        }

        return null;
    }
}
