using Kelvane.Common.Combat.Core;

namespace Kelvane.Common.Combat.Effects;

/// <summary>An effect asset that cannot be built; content must not refer to it.</summary>
public sealed class FromHitParamsEffectAsset : DataAssetHitEffect
{
    public override IHitEffect Build(IHitSource owner) =>
        throw new NotImplementedException($"The hit effect asset '{Name}' is a FromHitParamsEffectAsset, which cannot be built; refer to another effect.");
}
