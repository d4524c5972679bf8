namespace Kelvane.TowerDefense.Progress;

/// <summary>A main level's information and its position among the main levels.</summary>
public sealed class MainLevelSceneInformation(ProgressData.Entry entry, int index) : SceneInformation(entry)
{
    public int Index => index;
}
