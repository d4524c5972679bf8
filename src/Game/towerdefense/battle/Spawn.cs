namespace Kelvane.TowerDefense.Battle;

/// <summary>One entry of a spawn trigger: how many enemies of one id each firing spawns, and where.</summary>
public sealed class Spawn
{
    /// <summary>Key of the enemy in the stage's spawn table.</summary>
    public string spawnedEnemyId = "";

    public int howMany = 1;

    public bool overrideSpawnPoint;

    /// <summary>Another spawn point's id; empty means no override.</summary>
    public string spawnPointOverride = "";

    /// <summary>The id of the point this entry spawns at when its trigger fires at <paramref name="triggerPoint"/>.</summary>
    public string PointFor(string triggerPoint) =>
        overrideSpawnPoint && !string.IsNullOrEmpty(spawnPointOverride) ? spawnPointOverride : triggerPoint;
}
