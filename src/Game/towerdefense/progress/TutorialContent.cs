/*
 * Holds a stage's tutorials and the fallback picture that SceneInformation copies into their
 * parts.
 */
using Kelvane.Engine.Storage;

namespace Kelvane.TowerDefense.Progress;

/// <summary>The tutorials of one stage.</summary>
public sealed class TutorialContent : DataAsset
{
    public TutorialDefaultElements defaultElements = new();
    public List<TutorialDescription> tutorials = [];

    /// <summary>
    /// When empty, parts without a picture stay without one.
    /// </summary>
    public string DefaultImage => defaultElements.defaultImage;
}
