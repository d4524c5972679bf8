using Kelvane.Engine.Storage;

namespace Kelvane.Common.Combat.Core;

/// <summary>A lifetime effect authored as data, shared by the hitters that list it.</summary>
public abstract class DataAssetHitterLifetimeEffect : DataAsset, IHitterLifetimeEffect
{
    public HitterLifetimeStep step;

    public HitterLifetimeStep Step => step;

    public abstract void OnStep(Hitter hitter);
}
