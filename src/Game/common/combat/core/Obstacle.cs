namespace Kelvane.Common.Combat.Core;

/// <summary>Scenery that stops shots: hitters finish on it; an invulnerable one refuses the hit itself.</summary>
public sealed class Obstacle : HittableBase
{
    public bool invulnerable;

    public override bool Invulnerable => invulnerable;
}
