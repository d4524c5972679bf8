namespace Kelvane.Common.UI;

/// <summary>When a screen pin shows: while its target is off screen, on screen, or both.</summary>
[Flags]
public enum PinModeFlags
{
    OutsideOfView = 1,
    InsideOfView = 2,
}
