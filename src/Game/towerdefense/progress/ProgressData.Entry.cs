using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Missions;

namespace Kelvane.TowerDefense.Progress;

public sealed partial class ProgressData
{
    /// <summary>One playable scene.</summary>
    public sealed class Entry
    {
        /// <summary>Shown in menus and used in logs and analytics.</summary>
        public string displayName = "";

        /// <summary>The scene to load.</summary>
        public string scene = "";

        /// <summary>Energy the player starts the battle with.</summary>
        public int startingEnergy = 150;

        /// <summary>Sprite name of the picture in the level menus.</summary>
        public string displaySprite = "";

        /// <summary>The stage's waves; none for scenes that are not battles.</summary>
        public StageContent? content;

        /// <summary>The stage's tutorials; may be none.</summary>
        public TutorialContent? tutorialContent;

        /// <summary>Use <see cref="missions"/> instead of the default missions.</summary>
        public bool useCustomMissions;

        /// <summary>The stage's own missions; at most three.</summary>
        public LevelMission[] missions = [];

        /// <summary>Rewards for reaching a wave record.</summary>
        public WaveUnlock[] waveUnlocks = [];

        /// <summary>Rewards for the first win.</summary>
        public Unlockable[] endLevelUnlocks = [];
    }
}
