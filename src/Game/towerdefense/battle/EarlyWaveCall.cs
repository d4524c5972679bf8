using Kelvane.Common.CallbackVars;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.Kelkit.Services.Configs;
using Kelvane.TowerDefense.Battle.Replay;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// Calls the next wave early: while its name is announced, the player may start it at once, for energy in proportion
/// to the time that leaves unused (the balance file sets the rate and the least bonus). N does the same.
/// </summary>
public sealed class EarlyWaveCall : Behaviour, IPlayerCommand
{
    /// <summary>Energy for each game second of the announcement cut short.</summary>
    public ConfigFloat energyPerSecond = new() { mode = ConfigMode.ConfigFileVar, file = "balance", path = "earlyCall.energyPerSecond" };

    /// <summary>The least bonus of a call, however late.</summary>
    public ConfigInt minimumBonus = new() { mode = ConfigMode.ConfigFileVar, file = "balance", path = "earlyCall.minimumBonus" };

    public SoundEffectAsset? callSound;

    /// <summary>On while the next wave can be called.</summary>
    public CallbackBool canCall = new();

    private BattleScene? battle;
    private GodPlayer? player;

    public event Action? Performed;

    public string Kind => RecordedAction.CallWave;

    /// <summary>The energy a call now would bring; 0 when no wave can be called.</summary>
    public int Bonus => battle?.Controller.CurrentState is BetweenWavesState { IsAnnounced: true } state ? BonusFor(state.TimeLeft) : 0;

    /// <summary>What a call with <paramref name="secondsLeft"/> of the announcement to go brings.</summary>
    public int BonusFor(float secondsLeft) => Math.Max(minimumBonus.Value, (int)MathF.Round(energyPerSecond.Value * secondsLeft));

    public bool Perform()
    {
        if (battle?.Controller.CurrentState is not BetweenWavesState { IsAnnounced: true } state)
        {
            return false;
        }

        var bonus = BonusFor(state.TimeLeft);
        if (!state.StartNow())
        {
            return false;
        }

        player!.Energy.Gain(bonus);
        if (callSound is not null)
        {
            Service.Get<AudioService>().SoundEffectTriggered(callSound);
        }

        Performed?.Invoke();
        return true;
    }

    protected override void Start()
    {
        battle = KelScene.Current as BattleScene ?? throw new InvalidOperationException($"The early call '{Name}' needs a battle scene.");
        player = KelScene.GetSceneComponent<GodPlayer>() ?? throw new InvalidOperationException($"The early call '{Name}' has no player in its scene.");
        canCall.Value = false;
    }

    protected override void Update()
    {
        if (InputSystem.Current.State.WasKeyPressedThisFrame(Key.N))
        {
            Perform();
        }

        canCall.Value = battle!.Controller.CurrentState is BetweenWavesState { IsAnnounced: true };
    }
}
