using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Sprites;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Menus;

/// <summary>A powerup on a card: its icon, name, description and rarity; a press tells <see cref="Selected"/>.</summary>
public sealed class GenericPowerupButton : Behaviour
{
    public Text? nameText;
    public Text? descriptionText;
    public Button? button;
    public Image? icon;

    /// <summary>Shows the rarity band's name; optional.</summary>
    public Text? rarityText;

    /// <summary>Images tinted with the rarity band's colour (the icon's disc, the card's edge); optional.</summary>
    public Image[] rarityTinted = [];

    /// <summary>Says whether the powerup serves the whole battle or one unit kind; optional.</summary>
    public Text? scopeText;

    public string wholeBattleScope = "Whole battle";
    public string unitScope = "One unit kind";

    public BindableEvent OnSelected = new();
    public BindableEvent OnDeselected = new();
    public bool selected;

    private Action? onClick;

    /// <summary>A press on the button.</summary>
    public event Action<GenericPowerupButton>? Selected;

    public PowerupBase? Powerup { get; private set; }

    public bool IsSelected
    {
        get => selected;
        set
        {
            if (selected == value)
            {
                return;
            }

            selected = value;
            (value ? OnSelected : OnDeselected).Invoke();
        }
    }

    /// <summary>Shows <paramref name="powerup"/>'s name, description and icon.</summary>
    public void SetPowerup(PowerupBase powerup)
    {
        Powerup = powerup;
        if (nameText is not null)
        {
            nameText.Value = powerup.displayName;
        }

        if (descriptionText is not null)
        {
            descriptionText.Value = powerup.description;
        }

        if (icon is not null)
        {
            icon.Sprite = IconOf(powerup);
        }

        if (scopeText is not null)
        {
            scopeText.Value = powerup is SingleTurretPowerup ? unitScope : wholeBattleScope;
        }
    }

    /// <summary>Shows the band of rarity the powerup is in; none hides the rarity.</summary>
    public void SetRarity(PowerupRarity? rarity)
    {
        if (rarityText is not null)
        {
            rarityText.Value = rarity?.name ?? "";
        }

        foreach (var image in rarityTinted)
        {
            image.Color = rarity?.color ?? image.Color;
        }
    }

    /// <summary>The powerup's icon; none when it names none.</summary>
    public static Sprite? IconOf(PowerupBase powerup) => string.IsNullOrEmpty(powerup.icon) ? null : SpriteLibrary.Get(powerup.icon);

    protected override void Awake() => button?.OnClick.AddListener(onClick = () => Selected?.Invoke(this));

    protected override void OnDestroy()
    {
        if (onClick is not null)
        {
            button?.OnClick.RemoveListener(onClick);
        }
    }
}
