using Kelvane.Common.Combat.Units;
using Kelvane.Kelkit.Services.Audio;
using static Kelvane.Common.Combat.Units.ShotAimer;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// The target modes a player may give one placed unit, in the order the info panel shows them and T steps through
/// them. A unit's choice lives on its aimer, so it lasts as long as the unit and touches no other of its kind.
/// </summary>
public static class UnitTargetModes
{
    /// <summary>First (least path left to the core), Last, Strongest, Closest.</summary>
    public static readonly TargetMode[] Choices = [TargetMode.ClosestToCore, TargetMode.Last, TargetMode.MostHealth, TargetMode.Closest];

    private static readonly SoundEffectReference Click = new() { id = "button-click" };

    public static string Label(TargetMode mode) => mode switch
    {
        TargetMode.ClosestToCore => "First",
        TargetMode.Last => "Last",
        TargetMode.MostHealth => "Strongest",
        TargetMode.Closest => "Closest",
        TargetMode.LeastHealth => "Weakest",
        _ => mode.ToString(),
    };

    /// <summary>Whether the unit aims by a mode the player may change: a hook's rule is what the hook is for, and traps and decoys do not aim.</summary>
    public static bool CanChoose(BattleUnit? unit) => unit?.Aimer is { targetMode: not TargetMode.Hook };

    /// <summary>Gives the unit <paramref name="mode"/> and clicks; false, and silent, for a unit whose mode is not the player's to choose.</summary>
    public static bool Set(BattleUnit? unit, TargetMode mode)
    {
        if (!CanChoose(unit) || Array.IndexOf(Choices, mode) < 0)
        {
            return false;
        }

        unit!.Aimer!.targetMode = mode;
        Click.Play();
        return true;
    }

    /// <summary>Steps the unit to the next of the <see cref="Choices"/>, wrapping round; a mode outside them steps to the first.</summary>
    public static bool Cycle(BattleUnit? unit)
    {
        if (!CanChoose(unit))
        {
            return false;
        }

        var index = Array.IndexOf(Choices, unit!.Aimer!.targetMode);
        return Set(unit, Choices[(index + 1) % Choices.Length]);
    }
}
