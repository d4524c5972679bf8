using Kelvane.Common.Combat.Core;

namespace Kelvane.Common.Utils;

/// <summary>Makes the collider on its object count as the hittable above it.</summary>
public sealed class Hurtbox : Proxy<IHittable>
{
}
