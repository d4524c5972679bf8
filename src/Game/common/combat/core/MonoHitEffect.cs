using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Common.Combat.Core;

/// <summary>A hit effect that is a component on the hitter's object or a child: one instance per hitter object.</summary>
public abstract class MonoHitEffect : ConfigurableBehaviour, IHitEffect
{
    public abstract void OnHit(IHitSource source, IHittable target);

    protected override IEnumerable<IConfigVariable> GetConfigVariables() => [];

    protected override void OnStart()
    {
    }
}
