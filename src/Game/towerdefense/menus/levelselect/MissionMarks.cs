using Kelvane.TowerDefense.Missions;

namespace Kelvane.TowerDefense.Menus;

/// <summary>Marks a level's missions on a row of authored elements with their saved completion.</summary>
public static class MissionMarks
{
    /// <summary>
    /// Names each element after its mission and marks it done (as beaten first or, with <paramref name="repeated"/>,
    /// again) or not; elements beyond the level's missions are hidden.
    /// </summary>
    public static void Show(IReadOnlyList<BattleResultMissionElement> elements, IReadOnlyList<LevelMission> missions, bool[] completed, bool repeated)
    {
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            element.SceneObject.SetActive(i < missions.Count);
            if (i >= missions.Count)
            {
                continue;
            }

            element.Setup(missions[i]);
            var done = i < completed.Length && completed[i];
            if (!done)
            {
                element.OnNotBeat();
            }
            else if (repeated)
            {
                element.OnBeatRepeated();
            }
            else
            {
                element.OnBeatFirstTime();
            }
        }
    }
}
