using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.TowerDefense.Battle;

/// <summary>The shared description of a placeable unit kind (turret, trap or decoy), keyed by <see cref="Id"/> in the player's inventory and save.</summary>
public sealed class UnitBlueprint : ConfigurableDataAsset
{
    /// <summary>Key of the unit kind in the inventory and the save record.</summary>
    public string Id = "";

    /// <summary>Sprite names of the button and info art.</summary>
    public string portrait = "";

    public string portraitDisabled = "";

    public string portraitLong = "";

    /// <summary>Button colours.</summary>
    public Color colorMain = Color.White;

    public Color colorSecondary = Color.White;

    public ConfigString DisplayName = new();

    /// <summary>Fraction of the price returned on sale.</summary>
    public ConfigFloat sellRate = new();

    /// <summary>Price growth per unit of this blueprint on the field.</summary>
    public ConfigFloat costIncrease = new();

    /// <summary>Base price in energy.</summary>
    public ConfigInt cost = new();

    /// <summary>Radius of the diamond of grid cells a placed unit blocks.</summary>
    public ConfigInt OccupiedRange = new();

    public bool showRangeOnInfo = true;

    /// <summary>Effect range per level.</summary>
    public ArrayableConfigNumber EffectRange = new();

    /// <summary>Rate per level, for info panels.</summary>
    public ArrayableConfigNumber Rate = new();

    public RateDisplayMode rateDisplayMode = RateDisplayMode.Cooldown;

    public string Description = "";

    /// <summary>The unit's template.</summary>
    public TemplateRef template;

    /// <summary>Effects added to the unit's hit source.</summary>
    public DataAssetHitEffect[] hitEffects = [];

    /// <summary>How info panels show <see cref="Rate"/>.</summary>
    public enum RateDisplayMode
    {
        Cooldown = 0,
        Speed = 1,
        None = 2,
    }
}
