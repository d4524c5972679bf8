using System.Collections;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.Operations.Utils;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Content.Scenes;

/// <summary>Keeps the reward popup open over the battle, a page of three powerups at a time.</summary>
internal sealed class RewardGallery : Behaviour
{
    private const int PageSize = 3;

    /// <summary>Opens each page on its second step, where a unit kind takes the first single-unit powerup.</summary>
    public bool unitStep;

    private int page;
    private WaveRewardsPopup? popup;

    protected override void Start() => StartRoutine(OpenOnceStarted());

    protected override void Update()
    {
        var keys = InputSystem.Current.State;
        if (keys.WasKeyPressedThisFrame(Key.RightArrow))
        {
            Turn(1);
        }
        else if (keys.WasKeyPressedThisFrame(Key.LeftArrow))
        {
            Turn(-1);
        }
    }

    // The services and the player are up once the scene has started.
    private IEnumerator OpenOnceStarted()
    {
        yield return null;
        Open();
    }

    private void Turn(int by)
    {
        var pages = (Service.Get<ProcGenService>().AllPowerups.Count + PageSize - 1) / PageSize;
        page = (page + by + pages) % pages;
        Close();
        Open();
    }

    private void Open()
    {
        var all = Service.Get<ProcGenService>().AllPowerups;
        var shown = all.Skip(page * PageSize).Take(PageSize).ToArray();
        popup = Service.Get<PopupService>().SpawnOrGetPopup<WaveRewardsPopup>(p => p.Prepare(new PowerUpExtraOptions(PowerupSelectionType.Override, shown)));
        popup.OnHidden += OnTaken;
        if (unitStep && popup.PowerupButtons.FirstOrDefault(b => b.Powerup is SingleTurretPowerup) is { } card)
        {
            popup.PowerupSelected(card);
        }
    }

    private void Close()
    {
        if (popup is not null && IsAlive(popup))
        {
            popup.OnHidden -= OnTaken;
            popup.Hide();
        }

        popup = null;
    }

    // A reward taken in the gallery closes the page: the same page opens again.
    private void OnTaken(Popup hidden)
    {
        popup = null;
        DelayedActions.DoNextFrame(() =>
        {
            if (IsAlive(this))
            {
                Open();
            }
        });
    }
}
