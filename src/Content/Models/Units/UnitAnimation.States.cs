/*
 * Fills animator layers with named states, their keyframes and the transitions between them.
 * IdleStates, ActionStates and HitStates take one layer each, choose by unit kind which parts
 * move, and set the state the layer starts in. ActionStates adds the appear and ready states
 * first, then hands over to ShotStates, AttackStates or CollapseStates, whose transitions rely on
 * those two. Kick, Punch, Spin and Pulse write the keyframes that several states share. Key times
 * are fractions of a state's length, from 0 to 1, while state lengths are in seconds.
 */
using System.Numerics;
using Kelvane.Engine.Animation;

namespace Kelvane.Content.Models.Units;

/// <summary>The idle, action and hit layers of every kind.</summary>
public static partial class UnitAnimation
{
    private static void IdleStates(AnimatorLayer layer, UnitKind kind, UnitMeshSet set)
    {
        layer.DefaultState = IdleState;
        switch (kind)
        {
            case UnitKind.Laser:
                Spin(layer.AddState(IdleState, 3f, loop: true).Track(set.PathOf(UnitParts.Lens)), 1f);
                break;
            case UnitKind.SlowingTower:
                Spin(layer.AddState(IdleState, 0.7f, loop: true).Track(set.PathOf(UnitParts.Fan)), 1f);
                break;
            case UnitKind.PoisonSprayer:
                Pulse(layer.AddState(IdleState, 1.6f, loop: true).Track(set.PathOf(UnitParts.Tank)), new Vector3(1.03f, 1.04f, 1.03f));
                break;
            // TrapStates resizes the same lamps, down to Off while the trap is being set up, so
            // changes to either should be checked against the other.
            case UnitKind.SpikeTrap or UnitKind.ShootingTrap:
                Pulse(layer.AddState(IdleState, 1.4f, loop: true).Track(set.PathOf(UnitParts.Lights)), new Vector3(1.2f));
                break;
            case UnitKind.Decoy:
                // The sway starts and ends at the same tilt, so the loop closes without a jump.
                var sway = layer.AddState(IdleState, 3f, loop: true);
                sway.Track(set.PathOf(UnitParts.Body)).Turn(0f, new Vector3(0f, 0f, -2.5f)).Turn(0.5f, new Vector3(0f, 0f, 2.5f)).Turn(1f, new Vector3(0f, 0f, -2.5f));
                Pulse(sway.Track(set.PathOf(UnitParts.Lure)), new Vector3(1.25f));
                // A state with no tracks, held while the decoy is dead: CollapseStates turns the
                // same body and shrinks the same lure, and the sway and pulse would go on moving
                // them.
                layer.AddState(StillState, 1f, loop: true);
                layer.AddTransition(IdleState, StillState).WhenBool(DeadBool).BlendOver(0.2f);
                layer.AddTransition(StillState, IdleState).WhenBool(DeadBool, false).BlendOver(0.4f);
                break;
            default:
                // A faint hum of the gun, so a machine waiting for targets still looks switched on.
                layer.AddState(IdleState, 2.4f, loop: true).Track(set.PathOf(UnitParts.Gun))
                    .Move(0f, Vector3.Zero).Move(0.5f, new Vector3(0f, 0.012f, 0f)).Move(1f, Vector3.Zero);
                break;
        }
    }

    private static void ActionStates(AnimatorLayer layer, UnitKind kind, UnitMeshSet set)
    {
        var model = set.PathOf(UnitParts.Model);
        // The layer starts here, so a new unit pops up from a twentieth of its size, overshoots,
        // dips to 0.95 and settles at 1.
        layer.DefaultState = AppearState;
        layer.AddState(AppearState, AppearSeconds).Track(model)
            .Resize(0f, 0.05f).Resize(0.55f, new Vector3(1.12f, 1.18f, 1.12f)).Resize(0.8f, 0.95f).Resize(1f, 1f);
        // The resting state, without tracks of its own, to which shots, attacks and a revived
        // decoy return. A kind that matches none of the branches below has just these two states.
        layer.AddState(ReadyState, 1f, loop: true);
        layer.AddTransition(AppearState, ReadyState).AtExitTime();
        if (Shoots(kind))
        {
            ShotStates(layer, kind, set);
        }
        else if (kind == UnitKind.Laser)
        {
            AttackStates(layer, set);
        }
        else if (kind == UnitKind.Decoy)
        {
            CollapseStates(layer, set);
        }
    }

    private static void ShotStates(AnimatorLayer layer, UnitKind kind, UnitMeshSet set)
    {
        var motion = UnitMotion.For(kind);
        // The event fires at the same fraction at which the gun starts to kick, so the logic's
        // shot and the visible recoil coincide. Change ShotAt in the motion and both move
        // together.
        var shoot = layer.AddState(ShootState, motion.ShotSeconds).AddEvent(motion.ShotAt, ShotEvent);
        // The recoil peaks 0.12 after the shot, but no later than 0.9, which leaves time to settle
        // before the last key: a shot at 0.5 peaks at 0.62, one at 0.85 at 0.9. ShotAt itself has
        // to stay below 0.9 for the keys to keep their order.
        var peak = MathF.Min(motion.ShotAt + 0.12f, 0.9f);
        Kick(shoot, set, motion, motion.ShotAt, peak);
        var model = shoot.Track(set.PathOf(UnitParts.Model));
        switch (kind)
        {
            case UnitKind.ArcMortar:
                // It crouches, then throws itself up as the shell leaves.
                model.Resize(0f, 1f).Resize(motion.ShotAt, new Vector3(1.07f, 0.88f, 1.07f)).Resize(peak, new Vector3(0.96f, 1.08f, 0.96f)).Resize(1f, 1f);
                break;
            case UnitKind.PoisonSprayer:
                // The tank is squeezed flattest 0.1 before the shot, then springs tall as the gun
                // reaches its peak. This needs a ShotAt above 0.1.
                shoot.Track(set.PathOf(UnitParts.Tank))
                    .Resize(0f, 1f).Resize(motion.ShotAt - 0.1f, new Vector3(1.08f, 0.9f, 1.08f)).Resize(peak, new Vector3(0.96f, 1.05f, 0.96f)).Resize(1f, 1f);
                Punch(model, motion.ShotAt, peak);
                break;
            case UnitKind.SlowingTower:
                // Two turns within one shot, against one turn per 0.7 seconds when idle.
                Spin(shoot.Track(set.PathOf(UnitParts.Fan)), 2f);
                Punch(model, motion.ShotAt, peak);
                break;
            default:
                Punch(model, motion.ShotAt, peak);
                break;
        }

        // The kick alone, starting at once and with no shot event, so playing it does not report a
        // shot. No transition set up here enters this state or ShootState; both just lead back to
        // ready.
        Kick(layer.AddState(RecoilState, RecoilSeconds), set, motion, 0f, 0.25f);
        layer.AddTransition(ShootState, ReadyState).AtExitTime();
        layer.AddTransition(RecoilState, ReadyState).AtExitTime();
    }

    /// <summary>The prism swells as it charges and flares as it strikes; the beam's length runs from 0 to 1 with the strike.</summary>
    private static void AttackStates(AnimatorLayer layer, UnitMeshSet set)
    {
        var motion = UnitMotion.For(UnitKind.Laser);
        var attack = layer.AddState(AttackState, motion.ShotSeconds).AddEvent(motion.ShotAt, ShotEvent);
        // Scale and rotation are separate curves, so the swelling here and the spin below run on
        // the lens together.
        attack.Track(set.PathOf(UnitParts.Lens))
            .Resize(0f, 1f).Resize(motion.ShotAt - 0.05f, 1.35f).Resize(motion.ShotAt + 0.08f, 0.9f).Resize(1f, 1f);
        Spin(attack.Track(set.PathOf(UnitParts.Lens)), 1f);
        var length = attack.Track(set.PathOf(UnitParts.BeamLength));
        // Only Z changes, so the beam grows along its length at full thickness. With ShotAt at 0.4
        // it is 0 up to 0.35, half at 0.375 and full from 0.4 to the end.
        length.Resize(0f, new Vector3(1f, 1f, 0f)).Resize(motion.ShotAt - 0.05f, new Vector3(1f, 1f, 0f)).Resize(motion.ShotAt, 1f).Resize(1f, 1f);
        // Straight lines between keys hold the beam at exactly 0 before the strike and exactly 1
        // after it.
        length.Scale!.Interpolation = CurveInterpolation.Linear;
        // No cap on the peak here, so the laser's ShotAt must stay below 0.88 to leave the peak
        // ahead of the last key.
        Kick(attack, set, motion, motion.ShotAt, motion.ShotAt + 0.12f);
        // A cancel leaves the attack early, over a short blend; otherwise it runs to its end and
        // the next transition takes it to ready.
        layer.AddTransition(AttackState, ReadyState).WhenTrigger(AttackCanceledTrigger).BlendOver(0.1f);
        layer.AddTransition(AttackState, ReadyState).AtExitTime();

        // A cancel that comes after the attack ended is used up here, not by the next attack.
        layer.AddTransition(ReadyState, ReadyState).WhenTrigger(AttackCanceledTrigger);
    }

    /// <summary>The decoy keels over backwards with a bounce, lies still, and gets up again if it revives.</summary>
    private static void CollapseStates(AnimatorLayer layer, UnitMeshSet set)
    {
        var body = set.PathOf(UnitParts.Body);
        var lure = set.PathOf(UnitParts.Lure);
        // The body falls past flat to -95 degrees, bounces to -84 and rests at -88. DownState
        // holds that last pose and RiseState starts from it, so the angle, the -0.05 drop and the
        // lure's 0.6 must be changed in all three.
        var collapse = layer.AddState(CollapseState, 0.7f);
        collapse.Track(body)
            .Turn(0f, Vector3.Zero).Turn(0.6f, new Vector3(-95f, 0f, 0f)).Turn(0.8f, new Vector3(-84f, 0f, 0f)).Turn(1f, new Vector3(-88f, 0f, 0f))
            .Move(0f, Vector3.Zero).Move(1f, new Vector3(0f, -0.05f, 0f));
        collapse.Track(lure).Resize(0f, 1f).Resize(1f, 0.6f);
        var down = layer.AddState(DownState, 1f, loop: true);
        down.Track(body).Turn(0f, new Vector3(-88f, 0f, 0f)).Move(0f, new Vector3(0f, -0.05f, 0f));
        down.Track(lure).Resize(0f, 0.6f);
        var rise = layer.AddState(RiseState, 0.6f);
        rise.Track(body)
            .Turn(0f, new Vector3(-88f, 0f, 0f)).Turn(0.7f, new Vector3(6f, 0f, 0f)).Turn(1f, Vector3.Zero)
            .Move(0f, new Vector3(0f, -0.05f, 0f)).Move(0.7f, Vector3.Zero);
        rise.Track(lure).Resize(0f, 0.6f).Resize(1f, 1f);
        // Death can come while the decoy is appearing, ready or getting up. The collapse and down
        // states are left out, as it is already falling or lying there.
        foreach (var from in (ReadOnlySpan<string>)[AppearState, ReadyState, RiseState])
        {
            layer.AddTransition(from, CollapseState).WhenBool(DeadBool);
        }

        layer.AddTransition(CollapseState, DownState).AtExitTime();
        // A revival during the fall goes straight to getting up; one that comes as the fall ends
        // is picked up by the next transition, from DownState.
        layer.AddTransition(CollapseState, RiseState).WhenBool(DeadBool, false);
        layer.AddTransition(DownState, RiseState).WhenBool(DeadBool, false);
        layer.AddTransition(RiseState, ReadyState).AtExitTime();
    }

    private static void HitStates(AnimatorLayer layer, UnitKind kind, UnitMeshSet set)
    {
        // Calm has no tracks, so this layer adds no movement of its own until a hit triggers it.
        layer.DefaultState = CalmState;
        layer.AddState(CalmState, 1f, loop: true);
        if (kind == UnitKind.Decoy)
        {
            // A spring knocked back and forth, dying out.
            layer.AddState(HitState, 0.7f).Track(set.PathOf(UnitParts.Body))
                .Turn(0f, Vector3.Zero).Turn(0.15f, new Vector3(-14f, 0f, 4f)).Turn(0.35f, new Vector3(9f, 0f, -3f))
                .Turn(0.55f, new Vector3(-5f, 0f, 1.5f)).Turn(0.75f, new Vector3(2f, 0f, 0f)).Turn(1f, Vector3.Zero);
        }
        else
        {
            // Kinds other than the decoy flinch as a whole: a quick squash and a tilt of 4
            // degrees, swinging back to -2 before both settle at rest.
            layer.AddState(HitState, 0.3f).Track(set.PathOf(UnitParts.Model))
                .Resize(0f, 1f).Resize(0.25f, new Vector3(1.12f, 0.9f, 1.12f)).Resize(0.6f, new Vector3(0.97f, 1.03f, 0.97f)).Resize(1f, 1f)
                .Turn(0f, Vector3.Zero).Turn(0.25f, new Vector3(0f, 0f, 4f)).Turn(0.6f, new Vector3(0f, 0f, -2f)).Turn(1f, Vector3.Zero);
        }

        layer.AddTransition(CalmState, HitState).WhenTrigger(HitTrigger);
        // A hit during the flinch starts it over, so rapid hits each show instead of waiting for
        // the first to finish.
        layer.AddTransition(HitState, HitState).WhenTrigger(HitTrigger);
        layer.AddTransition(HitState, CalmState).AtExitTime();
    }

    /// <summary>The gun kicks back along its own axis between <paramref name="from"/> and <paramref name="peak"/>, its muzzle climbing, then settles.</summary>
    private static void Kick(AnimatorState state, UnitMeshSet set, UnitMotion motion, float from, float peak)
    {
        // First throws if the set has no gun part, so a kind that shoots, and the laser, must have
        // one.
        var rest = set.Parts.First(part => part.Name == UnitParts.Gun).Rotation;
        // The rest rotation carries the kick from the gun's own axes into its parent's, where
        // moves apply. An unturned gun with a kick of 0.1 moves by (0, 0, -0.1); a tilted one
        // slides back along its barrel.
        var back = Vector3.Transform(new Vector3(0f, 0f, -motion.Kick), rest);
        // The gun stays at rest up to from. When from is 0, as in the recoil state, the first two
        // keys fall together but hold the same value.
        state.Track(set.PathOf(UnitParts.Gun))
            .Move(0f, Vector3.Zero).Move(from, Vector3.Zero).Move(peak, back).Move(1f, Vector3.Zero)
            .Turn(0f, Vector3.Zero).Turn(from, Vector3.Zero).Turn(peak, new Vector3(-motion.Climb, 0f, 0f)).Turn(1f, Vector3.Zero);
    }

    /// <summary>A small squash of the whole machine as the shot leaves.</summary>
    private static void Punch(PoseTrack model, float from, float peak) =>
        model.Resize(0f, 1f).Resize(from, 1f).Resize(peak, new Vector3(1.04f, 0.96f, 1.04f)).Resize(1f, 1f);

    /// <summary><paramref name="turns"/> whole turns about the part's own forward axis over the state, at an even speed.</summary>
    private static void Spin(PoseTrack track, float turns)
    {
        // One turn gives keys at 0, 120, 240 and 360 degrees. In a looping state the turns must be
        // whole, or the part would jump when the loop starts again.
        for (var i = 0; i <= 3; i++)
        {
            track.Turn(i / 3f, new Vector3(0f, 0f, 360f * turns * i / 3f));
        }

        // Easing between keys would slow the part at every third of the way.
        track.Rotation!.Interpolation = CurveInterpolation.Linear;
    }

    /// <summary>Swells to <paramref name="peak"/> and back over the state.</summary>
    private static void Pulse(PoseTrack track, Vector3 peak) => track.Resize(0f, 1f).Resize(0.5f, peak).Resize(1f, 1f);
}
