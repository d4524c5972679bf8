using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Progress;

/// <summary>The progress service's configuration: the playable scenes and what a battle pays.</summary>
public sealed class ProgressData : ServiceConfigAsset
{
    /// <summary>The main levels in play order; the position is the level index.</summary>
    public List<Entry> mainLevels = [];

    /// <summary>Extra scenes offered only in developer mode.</summary>
    public List<Entry> developerLevels = [];

    /// <summary>The level-select scene.</summary>
    public Entry levelSelect = new();

    /// <summary>Coins per beaten wave index at the end of a battle.</summary>
    public int coinsPerWave = 5;

    /// <summary>One playable scene.</summary>
    public sealed class Entry
    {
        /// <summary>Shown in menus and used in logs and analytics.</summary>
        public string displayName = "";

        /// <summary>The scene to load.</summary>
        public string scene = "";

        /// <summary>Energy the player starts the battle with.</summary>
        public int startingEnergy = 150;

        /// <summary>The stage's waves; none for scenes that are not battles.</summary>
        public StageContent? content;

        /// <summary>The stage's tutorials; none for a stage without.</summary>
        public TutorialContent? tutorialContent;
    }
}
