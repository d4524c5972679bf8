using Kelvane.Common.CallbackVars;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using static Kelvane.Common.Combat.Units.ShotAimer;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// What the selected unit is and has done: its portrait, name and level, the stats of its kind at that level, its
/// kills and damage this battle, and, for a unit that aims, its target mode as buttons (the current one lit). Shown
/// while a placed unit is selected.
/// </summary>
public sealed class UnitInfoPanel : Behaviour
{
    public Image? portrait;
    public Text? nameText;
    public Text? levelText;

    /// <summary>Up to three stat slots, filled in order (damage or health, rate, range) and hidden when unused.</summary>
    public SceneObject[] statSlots = [];
    public Text[] statValues = [];
    public Text[] statCaptions = [];
    public Text? killsText;
    public Text? damageText;

    /// <summary>The row of mode buttons, one per <see cref="UnitTargetModes.Choices"/>, in that order.</summary>
    public SceneObject? modeRow;
    public Button[] modeButtons = [];
    public Image[] modeBacks = [];
    public Color modeColor = Color.White;
    public Color modeLitColor = Color.White;
    public CallbackBool hasSelection = new();

    private GodPlayer? player;
    private BattleUnit? unit;
    private ChangeHandler<BattleUnit?>? onSelectionChanged;
    private int shownKills = -1;
    private long shownDamage = -1;
    private TargetMode? shownMode;

    public BattleUnit? Unit => unit;

    /// <summary>The mode lit in the panel; none when the unit has no mode to choose.</summary>
    public TargetMode? ShownMode => shownMode;

    protected override void Start()
    {
        player = KelScene.GetSceneComponent<GodPlayer>() ?? throw new InvalidOperationException($"The unit info panel '{Name}' has no player in its scene.");
        for (var i = 0; i < modeButtons.Length && i < UnitTargetModes.Choices.Length; i++)
        {
            var mode = UnitTargetModes.Choices[i];
            modeButtons[i].OnClick.AddListener(() => UnitTargetModes.Set(unit, mode));
        }

        hasSelection.Value = false;
        player.InstanceSelectionChanged += onSelectionChanged ??= (_, selected) => Show(selected);
        Show(player.InstanceSelection);
    }

    protected override void Update()
    {
        // A sold unit ends its selection; one destroyed any other way leaves the panel too.
        if (unit is not null && unit.IsDestroyed)
        {
            Show(null);
            return;
        }

        if (unit is null)
        {
            return;
        }

        // Polled, so that a press, the T key or any other change of the mode shows at once.
        if (unit.Kills != shownKills || unit.DamageDealt != shownDamage)
        {
            ShowCounters(unit);
        }

        if (ModeOf(unit) != shownMode)
        {
            ShowModes(unit);
        }
    }

    protected override void OnDestroy()
    {
        if (player is not null)
        {
            player.InstanceSelectionChanged -= onSelectionChanged;
        }
    }

    private static TargetMode? ModeOf(BattleUnit shown) => UnitTargetModes.CanChoose(shown) ? shown.Aimer!.targetMode : null;

    private static string Number(float value) =>
        value == MathF.Floor(value) && value is >= 0 and < 10_000 ? NumberLabels.Of((int)value) : value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    private void Show(BattleUnit? selected)
    {
        unit = selected;
        hasSelection.Value = selected is not null;
        if (selected is null)
        {
            return;
        }

        var blueprint = selected.Blueprint;
        var level = selected.Level;
        if (portrait is not null && blueprint is { portrait.Length: > 0 })
        {
            portrait.Sprite = SpriteLibrary.Get(blueprint.portrait);
        }

        if (nameText is not null)
        {
            nameText.Value = blueprint?.DisplayName.Value is { Length: > 0 } name ? name : selected.Kind;
        }

        if (levelText is not null)
        {
            levelText.Value = $"LEVEL {level + 1}";
        }

        ShowStats(selected, blueprint, level);
        ShowCounters(selected);
        ShowModes(selected);
    }

    private void ShowStats(BattleUnit selected, UnitBlueprint? blueprint, int level)
    {
        var slot = 0;
        if (blueprint?.GetDamage(level) is { } damage)
        {
            Stat(ref slot, "DAMAGE", NumberLabels.Of(damage));
        }
        else if (selected.GetComponent<Health>() is { } health)
        {
            Stat(ref slot, "HEALTH", NumberLabels.Of(health.Max));
        }

        if (blueprint is { DisplayRate: true })
        {
            var rate = Number(blueprint.Rate.GetValue(level));
            Stat(ref slot, blueprint.rateDisplayMode == UnitBlueprint.RateDisplayMode.Cooldown ? "COOLDOWN" : "RATE", rate);
        }

        if (blueprint is { showRangeOnInfo: true })
        {
            Stat(ref slot, "RANGE", Number(blueprint.EffectRange.GetValue(level)));
        }

        for (; slot < statSlots.Length; slot++)
        {
            statSlots[slot].SetActive(false);
        }
    }

    private void Stat(ref int slot, string caption, string value)
    {
        if (slot >= statSlots.Length)
        {
            return;
        }

        statSlots[slot].SetActive(true);
        statCaptions[slot].Value = caption;
        statValues[slot].Value = value;
        slot++;
    }

    private void ShowCounters(BattleUnit shown)
    {
        (shownKills, shownDamage) = (shown.Kills, shown.DamageDealt);
        if (killsText is not null)
        {
            killsText.Value = NumberLabels.Of(shown.Kills);
        }

        if (damageText is not null)
        {
            damageText.Value = shown.DamageDealt < int.MaxValue ? NumberLabels.Of((int)shown.DamageDealt) : shown.DamageDealt.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void ShowModes(BattleUnit shown)
    {
        shownMode = ModeOf(shown);
        modeRow?.SetActive(shownMode is not null);
        for (var i = 0; i < modeBacks.Length && i < UnitTargetModes.Choices.Length; i++)
        {
            modeBacks[i].Color = UnitTargetModes.Choices[i] == shownMode ? modeLitColor : modeColor;
        }
    }
}
