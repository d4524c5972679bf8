using System.Numerics;
using Kelvane.Engine.Animation;

namespace Kelvane.Content.Models.Units;

/// <summary>The traps' cycle: set up, arm, strike (the spikes) and cool down, each a state the logic plays by name.</summary>
public static partial class UnitAnimation
{
    private const float TriggerSeconds = 0.6f;

    /// <summary>Where in the spike trap's trigger the spikes are up: after a tremble that warns the player and the bees.</summary>
    private const float StrikeAt = 0.5f;

    /// <summary>How far the spikes peek out of their holes while armed, and how far they pop up at a strike.</summary>
    private const float SpikesPeek = 0.08f;

    private const float SpikesUp = 0.44f;

    /// <summary>How deep the shooting trap's turret sinks into its hatch while it is not armed.</summary>
    private const float LiftDrop = 0.22f;

    /// <summary>Lamps "off": a scale so small they vanish, which keeps them in their batch.</summary>
    private const float Off = 0.01f;

    private static void TrapStates(AnimatorLayer layer, UnitKind kind, UnitMeshSet set)
    {
        var lights = set.PathOf(UnitParts.Lights);
        var (moved, low, armed) = kind == UnitKind.SpikeTrap
            ? (set.PathOf(UnitParts.Spikes), 0f, SpikesPeek)
            : (set.PathOf(UnitParts.Lift), -LiftDrop, 0f);
        layer.DefaultState = SetupState;
        var setup = layer.AddState(SetupState, 1f, loop: true);
        setup.Track(moved).Move(0f, new Vector3(0f, low, 0f));
        setup.Track(lights).Resize(0f, Off);

        var arm = layer.AddState(ArmState, 0.4f);
        arm.Track(moved).Move(0f, new Vector3(0f, low, 0f)).Move(0.6f, new Vector3(0f, armed + 0.03f, 0f)).Move(1f, new Vector3(0f, armed, 0f));
        arm.Track(lights).Resize(0f, Off).Resize(0.6f, 1.35f).Resize(1f, 1f);

        var ready = layer.AddState(ArmedState, 1f, loop: true);
        ready.Track(moved).Move(0f, new Vector3(0f, armed, 0f));

        var cooldown = layer.AddState(CooldownState, 1f);
        var top = kind == UnitKind.SpikeTrap ? SpikesUp : armed;
        cooldown.Track(moved).Move(0f, new Vector3(0f, top, 0f)).Move(0.3f, new Vector3(0f, top, 0f)).Move(1f, new Vector3(0f, low, 0f));
        cooldown.Track(lights).Resize(0f, 1f).Resize(1f, Off);

        layer.AddTransition(ArmState, ArmedState).AtExitTime();
        layer.AddTransition(CooldownState, SetupState).AtExitTime();
        if (kind == UnitKind.SpikeTrap)
        {
            TriggerStates(layer, set, moved, lights);
        }
    }

    /// <summary>A tremble of the plate, then the spikes shoot up and stay up until the cooldown pulls them back.</summary>
    private static void TriggerStates(AnimatorLayer layer, UnitMeshSet set, string spikes, string lights)
    {
        var trigger = layer.AddState(TriggerState, TriggerSeconds)
            .AddEvent(StrikeAt, StrikeEvent)
            .AddEvent(1f, EffectOverEvent);
        var shake = trigger.Track(set.PathOf(UnitParts.Model));
        for (var i = 0; i <= 5; i++)
        {
            var side = i is 0 or 5 ? 0f : (i % 2 == 1 ? 0.025f : -0.025f);
            shake.Move(i * StrikeAt / 5f, new Vector3(side, 0f, -side * 0.5f));
        }

        trigger.Track(spikes)
            .Move(0f, new Vector3(0f, SpikesPeek, 0f)).Move(StrikeAt - 0.08f, new Vector3(0f, SpikesPeek - 0.03f, 0f))
            .Move(StrikeAt, new Vector3(0f, SpikesUp + 0.04f, 0f)).Move(StrikeAt + 0.12f, new Vector3(0f, SpikesUp, 0f));
        trigger.Track(lights).Resize(0f, 1f).Resize(StrikeAt, 1.7f).Resize(1f, 1f);

        layer.AddState(RaisedState, 1f, loop: true).Track(spikes).Move(0f, new Vector3(0f, SpikesUp, 0f));
        layer.AddTransition(TriggerState, RaisedState).AtExitTime();
    }
}
