using Kelvane.Engine.Logging;
using Kelvane.Engine.UI;

namespace Kelvane.TowerDefense.Progress;

/// <summary>The screen elements of a battle scene that its tutorials point at, by index.</summary>
public sealed class TutorialReferences
{
    public List<RectTransform> positions = [];

    /// <summary>Element <paramref name="index"/>; none, with a log line, past the end.</summary>
    public RectTransform? GetTransformPosition(int index)
    {
        if (index < 0 || index >= positions.Count)
        {
            Log.Info("Passing invalidad index position");
            return null;
        }

        return positions[index];
    }
}
