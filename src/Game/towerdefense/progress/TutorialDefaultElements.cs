namespace Kelvane.TowerDefense.Progress;

/// <summary>What a stage's tutorials share.</summary>
public sealed class TutorialDefaultElements
{
    /// <summary>Name of the picture in the interface sprites for parts that name none.</summary>
    public string defaultImage = "";
}
