using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Timing;

namespace Kelvane.Common.Combat.Units;

/// <summary>
/// The beam of an instant-hit turret: shown as an attack starts, it grows towards the target, stays on its last known
/// position if the target goes, and once the strike is made and the beam has reached out, fades. Driven frame by frame, so a strike allocates nothing.
/// </summary>
public abstract class TurretLaserBase : Behaviour
{
    /// <summary>Where the beam starts; the laser's own transform when unset.</summary>
    public Transform? overridePos;

    /// <summary>Placed at the beam's end.</summary>
    public Transform? laserTip;

    /// <summary>How far the beam reaches towards its target, 0 to 1.</summary>
    public float laserLength = 1f;

    /// <summary>Seconds the beam takes to reach its target once an attack starts.</summary>
    public float extendTime = 0.1f;

    /// <summary>Seconds the beam takes to fade after the strike.</summary>
    public float fadeOutTime = 1f;

    private InstantHitTurret? turret;
    private IHittable? target;
    private Vector3 lastKnown;
    private bool extending;
    private bool fading;
    private float fadeElapsed;

    public IHittable? Target => target;

    /// <summary>Whether the beam is drawn.</summary>
    public abstract bool rendererEnabled { get; set; }

    protected Transform StartTransform => overridePos ?? Transform;

    /// <summary>Takes the renderer's authored look, to come back to it for each attack.</summary>
    protected abstract void InitializeRenderer();

    protected abstract void UpdateRendererPositions(Vector3 start, Vector3 end);

    protected abstract void ResetColor();

    /// <summary>Shows the fade at <paramref name="alpha"/>, from 1 (as authored) to 0 (gone).</summary>
    protected abstract void ApplyFade(float alpha);

    protected override void Awake()
    {
        InitializeRenderer();
        rendererEnabled = false;
        turret = GetComponentInParent<InstantHitTurret>();
        if (turret is not null)
        {
            turret.AttackStarted += OnAttackStarted;
            turret.PerformedAttack += OnPerformedAttack;
            turret.AttackCanceled += OnAttackCanceled;
        }
    }

    protected override void OnDestroy()
    {
        if (turret is not null)
        {
            turret.AttackStarted -= OnAttackStarted;
            turret.PerformedAttack -= OnPerformedAttack;
            turret.AttackCanceled -= OnAttackCanceled;
        }
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (extending)
        {
            laserLength = extendTime > 0f ? Math.Min(1f, laserLength + (dt / extendTime)) : 1f;
            extending = laserLength < 1f;
        }

        // The beam reaches its target before it starts to fade.
        if (fading && !extending)
        {
            fadeElapsed += dt;
            var alpha = fadeOutTime > 0f ? 1f - MathX.Clamp01(fadeElapsed / fadeOutTime) : 0f;
            ApplyFade(alpha);
            if (alpha <= 0f)
            {
                Hide();
            }
        }

        if (rendererEnabled)
        {
            DrawBeam();
        }
    }

    private void DrawBeam()
    {
        var start = StartTransform.Position;
        if (target is null)
        {
            laserTip?.SetPositionAndRotation(start, StartTransform.Rotation);
            return;
        }

        if (target.IsValid && ObjectCheck<IHittable>.IsPresent(target))
        {
            lastKnown = target.position;
        }

        var end = Vector3.Lerp(start, lastKnown, laserLength);
        UpdateRendererPositions(start, end);
        if (laserTip is not null)
        {
            laserTip.Position = end;
            laserTip.Rotation = Rotations.LookRotation(StartTransform.Forward, Rotations.Up);
        }
    }

    private void OnAttackStarted(Hitter hitter, IHittable? attacked, bool successful)
    {
        Aim(attacked);
        fading = false;
        rendererEnabled = true;
        laserLength = 0f;
        extending = true;
        ResetColor();
    }

    private void OnPerformedAttack(Hitter hitter, IHittable? attacked, bool successful)
    {
        Aim(attacked);
        fading = true;
        fadeElapsed = 0f;
    }

    private void OnAttackCanceled(Hitter hitter, IHittable? attacked, bool successful) => Hide();

    private void Aim(IHittable? attacked)
    {
        target = attacked;
        if (attacked is not null)
        {
            lastKnown = attacked.position;
        }
    }

    private void Hide()
    {
        fading = false;
        extending = false;
        target = null;
        rendererEnabled = false;
    }
}
