namespace Kelvane.TowerDefense.Battle;

/// <summary>Something that names the spawn points of a stage.</summary>
public interface ISpawnPointProvider
{
    List<string> SpawnPointIds { get; }
}
