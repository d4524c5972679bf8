namespace Kelvane.TowerDefense.Battle;

/// <summary>The battle's price rules: each unit of a blueprint on the field makes the next dearer.</summary>
public static class Prices
{
    /// <summary>The smallest diamond a placed unit blocks, whatever its blueprint and the powerups say.</summary>
    public const int MinOccupiedRange = 2;

    /// <summary>The next unit's price with <paramref name="onField"/> of its blueprint standing, rounded up.</summary>
    public static int Cost(float baseCost, float costIncrease, int onField) => Ceiling((double)baseCost * (1.0 + ((double)costIncrease * onField)));

    /// <summary>
    /// What a unit sells for with <paramref name="onField"/> of its blueprint standing, itself included: the sale
    /// rate of the price the last of them cost, rounded up.
    /// </summary>
    public static int SellValue(float sellRate, float baseCost, float costIncrease, int onField) =>
        Ceiling((double)sellRate * baseCost * (1.0 + ((double)costIncrease * (onField - 1))));

    public static int OccupiedRange(int occupiedRange, int reduction) => Math.Max(occupiedRange - reduction, MinOccupiedRange);

    // Worked in doubles and nudged down, so that a rate authored as 0.1, a hair above it as a float, does not round
    // a whole price up by one.
    private static int Ceiling(double value) => (int)Math.Ceiling(value - 1e-4);
}
