namespace Kelvane.Common.Combat.Core;

/// <summary>Something a hitter does at a step of its life: when it starts, or when it finishes.</summary>
public interface IHitterLifetimeEffect
{
    HitterLifetimeStep Step { get; }

    void OnStep(Hitter hitter);
}
