namespace Kelvane.TowerDefense.Progress;

/// <summary>One tutorial of a stage: the moment of the battle it runs at and its parts, shown one after the other.</summary>
public sealed class TutorialDescription
{
    public TutorialOrder state;

    /// <summary>The wave index it belongs to.</summary>
    public int wave;

    public List<TutorialPart> parts = [];

    public bool IsNotBattleStart => state != TutorialOrder.BattleStart;

    /// <summary>Gives <paramref name="defaultImage"/> to every part that has no picture of its own.</summary>
    public void TryUpdateImage(string defaultImage)
    {
        if (defaultImage.Length == 0)
        {
            return;
        }

        foreach (var part in parts)
        {
            if (!part.description.HasImage)
            {
                part.description.image = defaultImage;
            }
        }
    }
}
