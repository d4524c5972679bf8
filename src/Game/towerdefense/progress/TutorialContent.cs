using Kelvane.Engine.Storage;

namespace Kelvane.TowerDefense.Progress;

/// <summary>A stage's scripted tutorials.</summary>
public sealed class TutorialContent : DataAsset
{
    public List<TutorialDescription> tutorials = [];
}
