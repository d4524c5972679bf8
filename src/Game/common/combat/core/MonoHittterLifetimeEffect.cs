using Kelvane.Engine.Core;

namespace Kelvane.Common.Combat.Core;

/// <summary>A lifetime effect that is a component on the hitter's object or a child.</summary>
public abstract class MonoHittterLifetimeEffect : Behaviour, IHitterLifetimeEffect
{
    public HitterLifetimeStep step = HitterLifetimeStep.Finish;

    public HitterLifetimeStep Step => step;

    public abstract void OnStep(Hitter hitter);
}
