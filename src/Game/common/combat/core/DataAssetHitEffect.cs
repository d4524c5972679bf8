using Kelvane.Engine.Storage;

namespace Kelvane.Common.Combat.Core;

/// <summary>A hit-effect factory authored as data: builds the effect for one owner, once.</summary>
public abstract class DataAssetHitEffect : DataAsset
{
    public abstract IHitEffect Build(IHitSource owner);
}
