using System.Globalization;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Battle;

public sealed partial class BattleController
{
    /// <summary>Held in developer mode at the start of a wave's announcement or fight, it wins the battle at once.</summary>
    public const Key DebugSkipKey = Key.F9;

    /// <summary>
    /// A phase of the battle. Its continuations (cutscene ends, announcements, tutorials, delays) act only while it is
    /// still the battle's current phase, so a phase that was left early or a battle that was left does nothing later.
    /// </summary>
    public abstract class State : Kelvane.Kelkit.StateMachines.State<State, BattleController>
    {
        protected ProgressService? progressService;

        /// <summary>Whether this state is the battle's current one and the battle goes on.</summary>
        public bool IsCurrent => owner is StateMachine machine && !machine.IsAbandoned && ReferenceEquals(machine.CurrentState, this);

        protected string StageName => Progress.SelectedBattleSceneInfo.DisplayName;

        protected ProgressService Progress => progressService ??= Service.Get<ProgressService>();

        protected WaveSpawner Spawner => Context.waveSpawner;

        protected BattleScene Scene => Context.battleScene;

        /// <summary>The core died: the battle is lost, and then the wave it was lost in is reported.</summary>
        public virtual void OnCoreDead(Health health, int change)
        {
            ChangeState(new ResultState(false));
            OnWaveOverAnalytics(false);
        }

        /// <summary>True in developer mode while the debug skip key is held.</summary>
        public static bool CheckDebugSkip() =>
            Application.IsDeveloperMode && InputSystem.Current.State.IsKeyDown(DebugSkipKey);

        /// <summary>With the debug skip held, wins the battle at once and says so.</summary>
        protected bool SkippedByDebugKey()
        {
            if (!CheckDebugSkip())
            {
                return false;
            }

            ChangeState(new ResultState(true));
            return true;
        }

        public void OnWaveOverAnalytics(bool won) => Context.Analytics.OnWaveOver(StageName, WaveLabel(Spawner.WaveIndex), won);

        protected static string WaveLabel(int wave) => string.Format(CultureInfo.InvariantCulture, "Wave {0}", wave);

        /// <summary>
        /// Asks for the tutorial of this moment; without one the continuation runs at once. A battle in a scene that
        /// is not the selected level's own (a developer's scene) has none: its screen is not the one the tutorial
        /// points at.
        /// </summary>
        protected void ShowTutorial(TutorialOrder order, int waveIndex, Action? continuation)
        {
            var tutorial = Scene.Name == Progress.SelectedBattleSceneInfo.Scene ? Progress.GetTutorialDescription(order, waveIndex) : null;
            if (!Service.Get<TutorialService>().Show(tutorial, Scene.tutorialReferences, continuation))
            {
                continuation?.Invoke();
            }
        }

        /// <summary>A continuation that runs <paramref name="action"/> only if this state is still current by then.</summary>
        protected Action WhileCurrent(Action action) => () =>
        {
            if (IsCurrent)
            {
                action();
            }
        };
    }
}
