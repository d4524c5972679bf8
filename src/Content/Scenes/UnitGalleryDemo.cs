using System.Numerics;
using Kelvane.Content.Models;
using Kelvane.Content.Models.Effects;
using Kelvane.Content.Models.Projectiles;
using Kelvane.Content.Models.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Timing;

namespace Kelvane.Content.Scenes;

/// <summary>
/// Puts one gallery unit through its paces in place of the battle's logic: it aims its head at a point swinging
/// in front of it and fires on a beat through its animator, and, where it <see cref="Fires"/>, flies its shots from
/// the muzzle at the keyframe and plays their impact where they land. Traps run their cycle; the decoy takes hits,
/// collapses and gets up.
/// </summary>
internal sealed class UnitGalleryDemo : Behaviour
{
    private const float Sweep = 3f;

    private readonly List<Flight> flights = [];
    private UnitModel? unit;
    private UnitEffect? impact;
    private float clock;
    private float nextBeat;
    private int beat;
    private float beamFade;

    /// <summary>The middle of where its shots land, in world space.</summary>
    public Vector3 Target { get; set; }

    /// <summary>Whether it flies shots and plays impacts, or only moves.</summary>
    public bool Fires { get; set; } = true;

    /// <summary>Seconds before its first beat, so neighbours do not all fire at once.</summary>
    public float Offset { get; set; }

    private Vector3 Aim => Target + new Vector3(MathF.Sin((clock + Offset) * 0.7f) * Sweep, 0f, 0f);

    protected override void Start()
    {
        unit = GetComponent<UnitModel>();
        nextBeat = Offset;
        if (unit is null || !Fires)
        {
            return;
        }

        unit.ShotKeyframe += Launch;
        if (ProjectileBuilder.ShotOf(unit.Kind) is { } kind)
        {
            for (var i = 0; i < (unit.Kind == UnitKind.SpreadGun ? 5 : 3); i++)
            {
                var obj = new SceneObject(kind + " Shot");
                ProjectileBuilder.Build(obj, kind, unit.Detail);
                obj.SetActive(false);
                flights.Add(new Flight(obj.Transform));
            }
        }

        if (ImpactOf(unit.Kind) is { } effect)
        {
            var obj = new SceneObject("Impact");
            impact = UnitEffectBuilder.Build(obj, effect, unit.Detail);
            impact.End = UnitEffectEnd.Deactivate;
            obj.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (unit is null)
        {
            return;
        }

        clock += Time.DeltaTime;
        if (unit.Head is { } head)
        {
            var flat = Aim - head.Position;
            flat.Y = 0f;
            head.Rotation = Rotations.LookRotation(flat);
        }

        if (clock >= nextBeat)
        {
            nextBeat += Beat(unit, beat++);
        }

        for (var i = 0; i < flights.Count; i++)
        {
            if (flights[i].Step(Time.DeltaTime) is { } landed)
            {
                Land(landed);
            }
        }

        Beam();
    }

    /// <summary>What the unit does on this beat; returns the seconds to the next one.</summary>
    private float Beat(UnitModel model, int index)
    {
        if (index % 7 == 6 && model.Kind != UnitKind.Decoy)
        {
            model.Hit();
        }

        switch (model.Kind)
        {
            case UnitKind.StraightShooter:
                model.Shoot();
                return index % 3 == 2 ? 1.4f : 0.2f;
            case UnitKind.Laser:
                model.Attack();
                return 2f;
            case UnitKind.SpikeTrap:
                return (index % 3) switch
                {
                    0 => Do(model.Arm, 1.2f),
                    1 => Do(model.Trigger, 1.4f),
                    _ => Do(model.Cooldown, 1.4f),
                };
            case UnitKind.ShootingTrap:
                return (index % 5) switch
                {
                    0 => Do(model.Arm, 0.8f),
                    4 => Do(model.Cooldown, 1.4f),
                    _ => Do(model.Shoot, 0.6f),
                };
            case UnitKind.Decoy:
                return (index % 8) switch
                {
                    5 => Do(() => model.SetDead(true), 2.5f),
                    6 => Do(() => model.SetDead(false), 1.2f),
                    7 => 0.8f,
                    _ => Do(model.Hit, 1.1f),
                };
            default:
                model.Shoot();
                return model.Kind == UnitKind.ArcMortar ? 2.6f : 2f;
        }
    }

    private static float Do(Action action, float wait)
    {
        action();
        return wait;
    }

    /// <summary>At the keyframe: the laser's strike lands at once, every other shot leaves the muzzle.</summary>
    private void Launch()
    {
        var from = unit!.Muzzle!.Position;
        var aim = Aim;
        if (unit.Kind == UnitKind.Laser)
        {
            PlayImpact(aim);
            return;
        }

        var spread = unit.Kind == UnitKind.SpreadGun;
        for (var i = 0; i < flights.Count; i++)
        {
            if (flights[i].Busy)
            {
                continue;
            }

            var to = aim;
            if (spread)
            {
                var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, aim - from));
                to += side * ((i - 2) * 0.55f);
            }

            var (speed, arc) = unit.Kind switch
            {
                UnitKind.ArcMortar => (5f, 2.4f),
                UnitKind.PoisonSprayer => (8f, 0.7f),
                UnitKind.HomingSniper => (10f, 0.9f),
                _ => (14f, 0f),
            };
            flights[i].Launch(from, to, speed, arc);
            if (!spread)
            {
                return;
            }
        }
    }

    private void Land(Vector3 point)
    {
        if (unit!.Kind != UnitKind.SpreadGun || flights.TrueForAll(flight => !flight.Busy))
        {
            PlayImpact(point with { Y = 0.05f });
        }
    }

    private void PlayImpact(Vector3 point)
    {
        if (impact is null)
        {
            return;
        }

        impact.Transform.Position = point;
        impact.Radius = unit!.Kind == UnitKind.ArcMortar ? 1.6f : 1.3f;
        if (impact.SceneObject.ActiveSelf)
        {
            impact.Play();
        }
        else
        {
            impact.SceneObject.SetActive(true);
        }
    }

    /// <summary>The laser's beam follows the attack's length out to the aim, then fades.</summary>
    private void Beam()
    {
        if (unit!.Beam is not { } beam || !Fires)
        {
            return;
        }

        var attacking = unit.Animator!.GetCurrentStateInfo(unit.Animator.GetLayerIndex(UnitAnimation.ActionLayer)).IsName(UnitAnimation.AttackState);
        var start = unit.Muzzle!.Position;
        if (attacking && unit.BeamFraction > 0f)
        {
            if (!beam.Visible)
            {
                beam.Show(true);
            }

            beamFade = 0.35f;
            beam.SetEnds(start, Vector3.Lerp(start, Aim, unit.BeamFraction));
        }
        else if (beam.Visible)
        {
            beamFade -= Time.DeltaTime;
            beam.Alpha = beamFade / 0.35f;
            beam.SetEnds(start, Aim);
            if (beamFade <= 0f)
            {
                beam.Show(false);
            }
        }
    }

    private static UnitEffectKind? ImpactOf(UnitKind kind) => kind switch
    {
        UnitKind.ArcMortar => UnitEffectKind.Explosion,
        UnitKind.SlowingTower => UnitEffectKind.SlowHaze,
        UnitKind.PoisonSprayer => UnitEffectKind.PoisonCloud,
        UnitKind.SpikeTrap or UnitKind.Decoy => null,
        _ => UnitEffectKind.HitSpark,
    };

    /// <summary>One shot in the air: straight, or along an arc of the given height, facing the way it goes.</summary>
    private sealed class Flight(Transform shot)
    {
        private Vector3 from;
        private Vector3 to;
        private float duration;
        private float elapsed;
        private float arc;

        public bool Busy { get; private set; }

        public void Launch(Vector3 start, Vector3 end, float speed, float height)
        {
            (from, to, arc) = (start, end, height);
            duration = MathF.Max(0.15f, Vector3.Distance(start, end) / speed);
            elapsed = 0f;
            Busy = true;
            shot.Position = start;
            shot.SceneObject.SetActive(true);
        }

        /// <summary>Moves the shot on; returns where it landed on the step it lands.</summary>
        public Vector3? Step(float deltaTime)
        {
            if (!Busy)
            {
                return null;
            }

            elapsed += deltaTime;
            var t = MathF.Min(1f, elapsed / duration);
            var position = At(t);
            var ahead = At(MathF.Min(1f, t + 0.02f)) - position;
            shot.Position = position;
            if (ahead.LengthSquared() > 1e-8f)
            {
                shot.Rotation = Rotations.LookRotation(ahead);
            }

            if (t < 1f)
            {
                return null;
            }

            Busy = false;
            shot.SceneObject.SetActive(false);
            return to;
        }

        private Vector3 At(float t) => Vector3.Lerp(from, to, t) + new Vector3(0f, arc * 4f * t * (1f - t), 0f);
    }
}
