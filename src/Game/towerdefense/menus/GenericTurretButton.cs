using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Menus;

/// <summary>
/// A card for a unit kind, shown through the <see cref="TurretInfoSetter"/> beside it; or an empty loadout slot,
/// open or locked, that cannot be pressed. A press tells <see cref="Clicked"/>.
/// </summary>
public sealed class GenericTurretButton : Behaviour
{
    public Button? button;

    /// <summary>The card's background: tinted for empty slots; optional.</summary>
    public Image? background;

    /// <summary>A line about the kind that the screen showing the card supplies (how many stand on the field); optional.</summary>
    public Text? noteText;

    public Color openSlotColor = Color.FromHex("#2A3850");
    public Color lockedSlotColor = Color.FromHex("#1A2130");
    public BindableEvent OnEquipped = new();
    public BindableEvent OnUnequipped = new();
    public BindableEvent OnTurret = new();
    public BindableEvent OnEmpty = new();
    public BindableEvent OnLocked = new();
    public bool equipped;

    private TurretInfoSetter? setter;
    private Action? onClick;

    public event Action<GenericTurretButton>? Clicked;

    public UnitBlueprint? Turret { get; private set; }

    public bool Equipped
    {
        get => equipped;
        set
        {
            if (equipped == value)
            {
                return;
            }

            equipped = value;
            (value ? OnEquipped : OnUnequipped).Invoke();
        }
    }

    /// <summary>Shows <paramref name="turret"/> and can be pressed.</summary>
    public void SetTurret(UnitBlueprint turret)
    {
        Turret = turret;
        Refresh();
    }

    /// <summary>Shows the unit kind again, for values that changed.</summary>
    public void Refresh()
    {
        if (Turret is not { } turret)
        {
            return;
        }

        Setter.Setup(turret);
        SetInteractable(true);
        OnTurret.Invoke();
    }

    /// <summary>Shows <paramref name="note"/> under the kind; none hides the line.</summary>
    public void SetNote(string? note)
    {
        if (noteText is not null)
        {
            noteText.Value = note ?? "";
            noteText.SceneObject.SetActive(!string.IsNullOrEmpty(note));
        }
    }

    public void SetToOpenSlot() => SetEmpty(openSlotColor, OnEmpty);

    public void SetToLockedSlot() => SetEmpty(lockedSlotColor, OnLocked);

    /// <summary>Cards show selection through their screens, not themselves.</summary>
    public void SetSelected(bool isSelected)
    {
    }

    public void SetInteractable(bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }

    protected override void Awake()
    {
        setter = GetComponent<TurretInfoSetter>();
        button?.OnClick.AddListener(onClick = () => Clicked?.Invoke(this));
    }

    protected override void OnDestroy()
    {
        if (onClick is not null)
        {
            button?.OnClick.RemoveListener(onClick);
        }
    }

    private TurretInfoSetter Setter => setter ?? throw new InvalidOperationException($"The unit card '{Name}' has no TurretInfoSetter on its object.");

    private void SetEmpty(Color color, BindableEvent slotEvent)
    {
        Turret = null;
        if (background is not null)
        {
            background.Color = color;
        }

        SetInteractable(false);
        slotEvent.Invoke();
    }
}
