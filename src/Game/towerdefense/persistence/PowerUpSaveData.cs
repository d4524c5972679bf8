namespace Kelvane.TowerDefense.Persitence;

/// <summary>One power-up owned, by the id of its asset.</summary>
public sealed class PowerUpSaveData
{
    public string id = "";

    public static PowerUpSaveData FromId(string id) => new() { id = id };
}
