using Kelvane.Common.Combat.Core;

namespace Kelvane.Common.Combat.Effects;

/// <summary>Wraps another effect so that it applies once per target life, and to nobody during its cooldown.</summary>
public sealed class FirstHitEffectAsset : DataAssetHitEffect
{
    public DataAssetHitEffect? effect;

    /// <summary>Seconds after an application during which no target is affected.</summary>
    public float cooldown;

    public override IHitEffect Build(IHitSource owner)
    {
        var inner = effect ?? throw new InvalidOperationException($"The first-hit effect '{Name}' wraps no effect.");
        return new FirstHitEffect(inner.Build(owner), cooldown);
    }
}
