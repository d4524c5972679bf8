namespace Kelvane.Common.Combat.Core;

/// <summary>A lifetime effect that is a plain object, made in code for one hitter.</summary>
public abstract class HitterLifetimeEffect(HitterLifetimeStep step) : IHitterLifetimeEffect
{
    public HitterLifetimeStep Step => step;

    public abstract void OnStep(Hitter hitter);
}
