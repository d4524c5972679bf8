namespace Kelvane.Common.Combat.Core;

/// <summary>A placed unit as a hit source: blueprints and powerups give it extra hit effects.</summary>
public interface IUnitHitSource : IHitSource
{
    void AddEffect(IHitEffect effect);
}
