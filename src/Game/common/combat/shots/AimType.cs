namespace Kelvane.Common.Combat.Shots;

/// <summary>The ways a shot takes aim.</summary>
public enum AimType
{
    None = 0,
    Target = 1,
    Direction = 2,
    TargetPoint = 3,
}
