using System.Globalization;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Battle.Replay;
using Kelvane.TowerDefense.Menus;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// The reward after a wave: a chest of powerups to choose one from, or a skip that heals the core. A powerup for
/// single units then asks which unit kind of the loadout gets it (every one on the field and every one placed later);
/// the choice can be taken back there. The popup closes once the reward is taken, which lets the battle go on.
/// </summary>
public sealed partial class WaveRewardsPopup : Popup
{
    /// <summary>The share of the core's maximum health that a skip heals: a quarter, rounded down.</summary>
    public const int HealDivisor = 4;

    public TemplateRef turretButtonTemplate;
    public TemplateRef powerupButtonTemplate;
    public CanvasGroup? powerupChoicePanel;
    public CanvasGroup? turretChoicePanel;
    public CanvasGroup? chosenPowerupPanel;
    public CanvasGroup? skipPanel;
    public Button? skipButton;

    /// <summary>Takes the powerup back in the unit step; optional.</summary>
    public Button? backButton;

    /// <summary>Shows what a skip heals; optional.</summary>
    public Text? skipText;

    /// <summary>Says what the step asks for; optional.</summary>
    public Text? titleText;

    public string powerupTitle = "Choose a reward";
    public string unitTitle = "Which units get it?";

    /// <summary>Shown instead of the chest when it holds nothing; optional.</summary>
    public SceneObject? emptyChestNote;

    public GenericPowerupButton? chosenPowerup;

    /// <summary>Pops the chosen powerup's icon in; optional.</summary>
    public PowerUpScale? chosenPowerupIcon;

    public Transform? powerupButtonsRoot;
    public Transform? turretButtonsRoot;
    public float transitionTIme = 0.2f;
    public FlagAsset? powerUpFlag;
    public FlagAsset? powerUpPowerSelectedFlag;
    public FlagAsset? powerUpTurretSelectedFlag;

    /// <summary>The note on a unit kind's card: {0} is how many of it stand on the field.</summary>
    public string onFieldFormat = "{0} on the field";

    public string noneOnFieldNote = "None placed yet";

    /// <summary>The text on the skip button; {0} is the health it gives back.</summary>
    public string skipFormat = "Skip and heal the core +{0}";

    private readonly List<GenericPowerupButton> powerupButtons = [];
    private readonly List<GenericTurretButton> turretButtons = [];
    private PowerUpExtraOptions powerUpOptions;
    private FlagService? flagService;
    private Sequence? transition;
    private bool rewardTaken;

    public PowerUpExtraOptions Options => powerUpOptions;

    public PowerupBase? SelectedPowerup { get; private set; }

    public UnitBlueprint? SelectedTurret { get; private set; }

    /// <summary>The powerups offered, in the chest's order.</summary>
    public IReadOnlyList<GenericPowerupButton> PowerupButtons => powerupButtons;

    /// <summary>One per unit kind of the loadout, in its order.</summary>
    public IReadOnlyList<GenericTurretButton> TurretButtons => turretButtons;

    /// <summary>Whether the popup waits for a unit kind to take the chosen powerup.</summary>
    public bool IsChoosingUnit => SelectedPowerup is SingleTurretPowerup && !rewardTaken;

    /// <summary>Whether the reward was taken (a powerup given, or the core healed); the popup is then on its way out.</summary>
    public bool RewardTaken => rewardTaken;

    /// <summary>The wave's rules for the chest; the popup's configuration, before it opens.</summary>
    public void Prepare(PowerUpExtraOptions options) => powerUpOptions = options;

    /// <summary>The chest for this reward, by the wave's rules, from the powerups the player owns.</summary>
    public PowerupBase[] GetAvailablePowerup(ProcGenService procGen) =>
        procGen.GetAvailablePowerups(Inventory.AllPowerUpData, powerUpOptions, Loadout.Count > 0);

    public GenericPowerupButton SpawnPowerupButton(PowerupBase powerup)
    {
        var button = powerupButtonTemplate.Instantiate<GenericPowerupButton>(powerupButtonsRoot);
        button.SetPowerup(powerup);
        button.SetRarity(Service.Get<ProcGenService>().RarityOf(powerup));
        button.Selected += PowerupSelected;
        powerupButtons.Add(button);
        return button;
    }

    public GenericTurretButton SpawnTurretButton(UnitBlueprint turret)
    {
        var button = turretButtonTemplate.Instantiate<GenericTurretButton>(turretButtonsRoot);
        button.SetTurret(turret);
        button.SetInteractable(true);
        var placed = KelScene.GetSceneComponent<GodPlayer>()?.InstancesOf(turret).Count ?? 0;
        button.SetNote(placed > 0 ? string.Format(CultureInfo.InvariantCulture, onFieldFormat, placed) : noneOnFieldNote);
        button.Clicked += TurretSelected;
        turretButtons.Add(button);
        return button;
    }

    /// <summary>Chooses <paramref name="button"/>'s powerup: at once for the whole battle, or on to the unit kinds.</summary>
    public void PowerupSelected(GenericPowerupButton button)
    {
        if (rewardTaken || SelectedPowerup is not null || button.Powerup is not { } powerup)
        {
            return;
        }

        PopupChoices.Report(RecordedAction.RewardPick, powerup.id);
        SelectedPowerup = powerup;
        button.IsSelected = true;
        SetInput(powerupChoicePanel, false);
        SetInput(skipPanel, false);
        if (powerup is SingleTurretPowerup)
        {
            Raise(powerUpPowerSelectedFlag);
            ShowUnitChoice(powerup);
            return;
        }

        Raise(powerUpTurretSelectedFlag);
        Raise(powerUpPowerSelectedFlag);
        ApplyGlobal();
        OnChoicesComplete();
    }

    /// <summary>Gives the chosen single-unit powerup to <paramref name="button"/>'s unit kind.</summary>
    public void TurretSelected(GenericTurretButton button)
    {
        if (!IsChoosingUnit || button.Turret is not { } turret)
        {
            return;
        }

        PopupChoices.Report(RecordedAction.RewardUnit, turret.Id);
        Raise(powerUpTurretSelectedFlag);
        SetInput(turretChoicePanel, false);
        SelectedTurret = turret;
        ApplyTurretPowerup();
        OnChoicesComplete();
    }

    /// <summary>Takes the chosen single-unit powerup back: the chest is offered again, the skip with it.</summary>
    public void OnBackPressed()
    {
        if (!IsChoosingUnit)
        {
            return;
        }

        PopupChoices.Report(RecordedAction.RewardBack);
        Lower(powerUpPowerSelectedFlag);
        foreach (var button in powerupButtons)
        {
            button.IsSelected = false;
        }

        SelectedPowerup = null;
        ShowChest();
    }

    /// <summary>Adds the chosen powerup to the run for the whole battle; the player puts it into effect.</summary>
    public void ApplyGlobal()
    {
        if (SelectedPowerup is GlobalPowerup powerup)
        {
            rewardTaken = true;
            Progress.PlayerRunState.AddGlobalPowerup(powerup);
        }
    }

    /// <summary>Adds the chosen powerup to the run for the chosen unit kind; the player sets it up on its units.</summary>
    public void ApplyTurretPowerup()
    {
        if (SelectedPowerup is SingleTurretPowerup powerup && SelectedTurret is { } turret)
        {
            rewardTaken = true;
            Progress.PlayerRunState.AddSingleTurretPowerup(turret, powerup);
        }
    }

    /// <summary>Takes no powerup and heals the core by a quarter of its maximum health instead.</summary>
    public void OnSkipPressed()
    {
        if (rewardTaken || SelectedPowerup is not null)
        {
            return;
        }

        PopupChoices.Report(RecordedAction.RewardSkip);
        rewardTaken = true;
        if (KelScene.Current is BattleScene battle)
        {
            battle.Core.Health.Heal(HealAmount(battle));
            CombatReport.Add(BattleBlackboardVars.HealsUsed, 1);
        }

        OnChoicesComplete();
    }

    /// <summary>The reward is taken: the popup plays its exit and closes, and the battle goes on.</summary>
    public void OnChoicesComplete() => HideAnimated();

    protected override void Verify()
    {
        Require(powerupChoicePanel, nameof(powerupChoicePanel));
        Require(turretChoicePanel, nameof(turretChoicePanel));
        Require(chosenPowerupPanel, nameof(chosenPowerupPanel));
        Require(skipPanel, nameof(skipPanel));
        Require(skipButton, nameof(skipButton));
        Require(powerupButtonsRoot, nameof(powerupButtonsRoot));
        Require(turretButtonsRoot, nameof(turretButtonsRoot));
        if (!powerupButtonTemplate.IsSet || !turretButtonTemplate.IsSet)
        {
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs its powerup and unit button templates.");
        }
    }

    protected override void OnInit()
    {
        flagService = Service.Get<FlagService>();
        Raise(powerUpFlag);
        try
        {
            Build();
        }
        catch
        {
            // The popup does not open: the flag must not stay up for a holder that is gone.
            Lower(powerUpFlag);
            throw;
        }
    }

    protected override void OnBeforeHide()
    {
        transition?.Kill();
        skipButton?.OnClick.RemoveListener(OnSkipPressed);
        backButton?.OnClick.RemoveListener(OnBackPressed);
        Lower(powerUpFlag);
        Lower(powerUpPowerSelectedFlag);
        Lower(powerUpTurretSelectedFlag);
    }

    private void Build()
    {
        var chest = GetAvailablePowerup(Service.Get<ProcGenService>());
        foreach (var powerup in chest)
        {
            SpawnPowerupButton(powerup);
        }

        emptyChestNote?.SetActive(chest.Length == 0);
        foreach (var turret in Loadout)
        {
            SpawnTurretButton(turret);
        }

        skipButton!.OnClick.AddListener(OnSkipPressed);
        backButton?.OnClick.AddListener(OnBackPressed);
        if (skipText is not null)
        {
            // What the core would really gain: a heal never lifts it above its maximum.
            var amount = KelScene.Current is BattleScene { Core.Health: var core } battle ? Math.Min(HealAmount(battle), core.Max - core.Current) : 0;
            skipText.Value = string.Format(CultureInfo.InvariantCulture, skipFormat, amount);
        }

        chosenPowerupPanel!.SceneObject.SetActive(false);
        turretChoicePanel!.SceneObject.SetActive(false);
        SetTitle(powerupTitle);
    }

    private static ProgressService Progress => Service.Get<ProgressService>();

    private static PlayerInventory Inventory => Progress.PlayerInventory;

    /// <summary>The unit kinds of the run, those the run state keeps powerups for.</summary>
    private static IReadOnlyList<UnitBlueprint> Loadout => Inventory.ActiveTurrets;

    private static int HealAmount(BattleScene battle) => battle.Core.Health.Max / HealDivisor;

    private void SetTitle(string title)
    {
        if (titleText is not null)
        {
            titleText.Value = title;
        }
    }

    private void Require(object? reference, string field)
    {
        if (reference is null)
        {
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs its {field}.");
        }
    }

    private void Raise(FlagAsset? flag)
    {
        if (flag is not null)
        {
            flagService!.SetFlagToRaisedBy(flag, this);
        }
    }

    private void Lower(FlagAsset? flag)
    {
        if (flag is not null && flagService is not null)
        {
            flagService.SetFlagToLoweredBy(flag, this);
        }
    }
}
