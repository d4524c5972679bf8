namespace Kelvane.Common.Combat.Core;

/// <summary>Where a hit comes from: a bullet's parent is the turret that fired it, and so on up the chain.</summary>
public interface IHitSource
{
    IHitSource? Parent { get; set; }
}
