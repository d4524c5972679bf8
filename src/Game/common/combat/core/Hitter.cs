using Kelvane.Engine.Core;

namespace Kelvane.Common.Combat.Core;

/// <summary>Anything that hits: a bullet, a bomb, a melee swing, a trap's zone.</summary>
public class Hitter : Behaviour
{
}
