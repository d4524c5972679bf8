using Kelvane.Engine.Core;

namespace Kelvane.Common.Combat.Core;

/// <summary>A target that knock-backs can move.</summary>
public interface IKnockable
{
    /// <summary>Whether a knock-back may move it now.</summary>
    bool CanBeKnocked { get; }

    /// <summary>The transform a knock-back moves.</summary>
    Transform transform { get; }
}
