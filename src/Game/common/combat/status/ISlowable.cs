namespace Kelvane.Common.Combat.Status;

/// <summary>A unit whose movement speed follows the "speedModifier" in its blackboard, told when a slow changes it.</summary>
public interface ISlowable
{
    void OnSpeedUpdated();
}
