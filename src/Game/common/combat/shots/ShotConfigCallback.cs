using Kelvane.Common.Combat.Core;

namespace Kelvane.Common.Combat.Shots;

/// <summary>Configures a projectile a shot has just spawned.</summary>
public delegate void ShotConfigCallback(Hitter projectile);
