namespace Kelvane.Content.Models.Units.Indicators;

/// <summary>What a highlighted grid cell tells the player.</summary>
public enum CellState
{
    /// <summary>A unit may go here.</summary>
    Free,

    /// <summary>Taken or blocked: placing here does nothing.</summary>
    Occupied,

    /// <summary>Where the unit being placed will stand.</summary>
    Selected,
}
