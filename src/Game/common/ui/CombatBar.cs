/*
 * Shows the battle scene's current combat as two texts and a fill. Start subscribes to the scene's
 * CombatChanged and calls Show for the combat already there. Later changes also pass through Show,
 * which moves the subscriptions from the old combat to the new one. While a combat is shown, its
 * progress events run Refresh and its enemy deaths are relayed to OnEnemyDead.
 */
using System.Globalization;
using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Engine.UI;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using WaveCombat = Kelvane.TowerDefense.Battle.Combat;

namespace Kelvane.Common.UI;

/// <summary>The running wave's progress: its label, the enemies beaten of its total, and a bar of those left.</summary>
public sealed class CombatBar : Behaviour
{
    public Text? waveProgressText;
    public Text? combatLabel;
    public Image? fillImage;

    /// <summary>The progress text: {0} enemies beaten, {1} the wave's total.</summary>
    public string progressFormat = "Bees {0}/{1}";

    public BindableEvent OnEnemyDead = new();
    public BindableEvent OnNoCombat = new();
    public BindableEvent OnHasCombat = new();

    private BattleScene? scene;
    private WaveCombat? combat;
    private ChangeHandler<WaveCombat?>? onCombatChanged;
    private Action? onProgress;
    private Action? onEnemyDead;

    protected override void Start()
    {
        scene = KelScene.Current as BattleScene
            ?? throw new InvalidOperationException($"The combat bar '{Name}' needs a battle scene.");
        scene.CombatChanged += onCombatChanged ??= (_, current) => Show(current);
        // The handler runs only when the event is raised, so the present combat, or its absence,
        // is shown directly.
        Show(scene.Combat);
    }

    protected override void OnDestroy()
    {
        if (scene is not null && IsAlive(scene))
        {
            scene.CombatChanged -= onCombatChanged;
        }

        // Showing null drops the combat's handlers; without notify, teardown neither raises
        // OnNoCombat nor touches the texts.
        Show(null, notify: false);
    }

    private void Show(WaveCombat? current, bool notify = true)
    {
        // The old combat is let go first, so showing the same one again does not subscribe to it
        // twice.
        if (combat is not null)
        {
            combat.ProgressChanged -= onProgress;
            combat.EnemyDead -= onEnemyDead;
        }

        combat = current;
        if (combat is null)
        {
            if (notify)
            {
                OnNoCombat.Invoke();
                SetText(waveProgressText, "");
                SetText(combatLabel, "");
            }

            return;
        }

        combat.ProgressChanged += onProgress ??= Refresh;
        combat.EnemyDead += onEnemyDead ??= OnEnemyDead.Invoke;
        OnHasCombat.Invoke();
        SetText(combatLabel, combat.Name);
        Refresh();
    }

    private void Refresh()
    {
        // Show sets the combat before it subscribes Refresh or calls it, so there is one here.
        var current = combat!;
        if (fillImage is not null)
        {
            fillImage.FillAmount = current.EnemyBarAlpha;
        }

        // With the default format, 3 beaten of 10 reads "Bees 3/10".
        SetText(waveProgressText, string.Format(CultureInfo.InvariantCulture, progressFormat, current.KilledEnemies, current.TotalEnemies));
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
