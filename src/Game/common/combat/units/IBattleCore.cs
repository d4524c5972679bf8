using Kelvane.Engine.Core;

namespace Kelvane.Common.Combat.Units;

/// <summary>What the enemies walk to: units measure how far along the path they stand from it.</summary>
public interface IBattleCore
{
    Transform Transform { get; }
}
