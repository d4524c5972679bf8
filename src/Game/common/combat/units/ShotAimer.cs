using System.Collections;
using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Shots;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Timing;

namespace Kelvane.Common.Combat.Units;

/// <summary>
/// A unit's range: the hittables inside it that the unit may shoot, the best of them by the unit's target mode, and
/// where to aim. It also runs the unit's shot routines, which stop when its object is deactivated or destroyed.
/// </summary>
public sealed class ShotAimer : ObjectCheck<IHittable>
{
    /// <summary>Shot directions lie in the horizontal plane.</summary>
    public bool ignoreY = true;

    public BasicTeams.Code myTeam = BasicTeams.Code.Player;

    /// <summary>Which hittables count as targets, asked from the target's side as hitters ask.</summary>
    public Team.Relationship aimType = Team.Relationship.Enemies;

    /// <summary>How <see cref="TargetHittable"/> picks; set from the blueprint when the unit is placed.</summary>
    public TargetMode targetMode = TargetMode.Closest;

    // PERF: the target sets are worked out once per frame into lists kept for the aimer's life.
    private readonly List<IHittable> currentTargets = [];
    private readonly List<IHittable> validTargets = [];
    private readonly RoutineRunner routines = new();
    private int currentFrame = -1;
    private int validFrame = -1;

    public enum TargetMode
    {
        Closest = 0,
        MostHealth = 1,
        LeastHealth = 2,
        ClosestToCore = 3,
        Hook = 4,

        /// <summary>The valid target with the most path left to the core: the last in the line.</summary>
        Last = 5,
    }

    public Team Team { get; private set; } = BasicTeams.Player;

    /// <summary>The path length from the unit's spot to the core, measured before the unit's first frame; infinite without a path.</summary>
    public float distanceToCore { get; private set; } = float.PositiveInfinity;

    /// <summary>
    /// The hittables inside that can be shot now: alive and out of spawn protection (or without a health), of a team
    /// the aimer aims at, and allowed by the target mode.
    /// </summary>
    public IReadOnlyList<IHittable> CurrentTargets
    {
        get
        {
            if (currentFrame != Time.FrameCount)
            {
                currentFrame = Time.FrameCount;
                currentTargets.Clear();
                foreach (var member in CurrentObjects)
                {
                    if (member.IsHittable() && member.team is { } team && team.Matches(Team, aimType) && CanShoot(member))
                    {
                        currentTargets.Add(member);
                    }
                }
            }

            return currentTargets;
        }
    }

    /// <summary>The current targets that still exist and are alive.</summary>
    public IReadOnlyList<IHittable> ValidTargets
    {
        get
        {
            if (validFrame != Time.FrameCount)
            {
                validFrame = Time.FrameCount;
                validTargets.Clear();
                var current = CurrentTargets;
                for (var i = 0; i < current.Count; i++)
                {
                    if (current[i].IsValid && current[i].IsAlive())
                    {
                        validTargets.Add(current[i]);
                    }
                }
            }

            return validTargets;
        }
    }

    /// <summary>The valid target nearest over the ground; the first wins a tie.</summary>
    public IHittable? ClosestTarget => Best(TargetRule.Closest);

    /// <summary>The valid target with the least path left to the core.</summary>
    public IHittable? ClosestTargetToCore => Best(TargetRule.PathLeft);

    /// <summary>The valid target with the most path left to the core.</summary>
    public IHittable? FurthestTargetFromCore => Best(TargetRule.PathMost);

    public IHittable? MostHealthTarget => Best(TargetRule.MostHealth);

    public IHittable? LeastHealthTarget => Best(TargetRule.LeastHealth);

    /// <summary>The target the unit's own attacks go for, by its <see cref="targetMode"/>.</summary>
    public IHittable? TargetHittable => targetMode switch
    {
        TargetMode.Closest => ClosestTarget,
        TargetMode.MostHealth => MostHealthTarget,
        TargetMode.LeastHealth => LeastHealthTarget,
        TargetMode.ClosestToCore => ClosestTargetToCore,
        TargetMode.Hook => GetMostHookableTarget(),
        TargetMode.Last => FurthestTargetFromCore,
        _ => throw new NotImplementedException($"Target mode {(int)targetMode} of the aimer on '{Name}' is not handled."),
    };

    public Vector3 ShotOrigin => Transform.Position;

    public Transform ShotOriginTransform => Transform;

    /// <summary>Towards the target of the <see cref="targetMode"/> (flattened with <see cref="ignoreY"/>), else the aimer's forward.</summary>
    public Vector3 ShotDirection
    {
        get
        {
            if (TargetHittable is not { } target)
            {
                return Transform.Forward;
            }

            var towards = target.position - ShotOrigin;
            if (ignoreY)
            {
                towards.Y = 0f;
            }

            return towards.LengthSquared() > 0f ? Vector3.Normalize(towards) : Transform.Forward;
        }
    }

    /// <summary>Where the target of the <see cref="targetMode"/> stands, else the aimer's own position.</summary>
    public Vector3 TargetPosition => TargetHittable?.position ?? ShotOrigin;

    /// <summary>How close a hooked target may be at most: the aimer's x scale, halved in the rule.</summary>
    public float MinDistanceToPull => Transform.LocalScale.X;

    /// <summary>The target with the least path left to the core, the one a hook pulls first.</summary>
    public IHittable? GetMostHookableTarget() => Best(TargetRule.PathLeft);

    public bool CanShoot(IHittable target) => targetMode != TargetMode.Hook || CanPull(target);

    /// <summary>
    /// A hook pulls only targets that are nearer the core along the path than the unit, and not already on top of it.
    /// </summary>
    public bool CanPull(IHittable target)
    {
        var ahead = target.GetNavigationDistanceToTarget() - distanceToCore;
        Log.Debug($"Hook distance {ahead}", this);
        return ahead < 0f && Vector3.Distance(target.position, ShotOrigin) > MinDistanceToPull * 0.5f;
    }

    /// <summary>Runs a shot routine on this aimer: at once up to its first wait, then once a frame.</summary>
    public void RunRoutine(IEnumerator routine) => routines.Start(routine);

    protected override void OnAwake() => Team = BasicTeams.AsTeam(myTeam);

    // Before the first frame, not at creation: a placed unit is moved onto its cell only after it is instantiated.
    protected override void Start() => distanceToCore = CorePaths.LengthToCore(ShotOrigin);

    protected override void Update() => routines.Tick();

    protected override void OnDisable()
    {
        base.OnDisable();

        // Like an engine routine: deactivating the object stops the shots, disabling the aimer only pauses them.
        if (!SceneObject.ActiveInHierarchy)
        {
            routines.StopAll();
        }
    }

    private IHittable? Best(TargetRule rule)
    {
        IHittable? best = null;
        var bestScore = float.PositiveInfinity;
        var here = ShotOrigin;

        // PERF: indexed: an interface foreach would box an enumerator on every query.
        var valid = ValidTargets;
        for (var i = 0; i < valid.Count; i++)
        {
            var target = valid[i];
            var score = rule switch
            {
                TargetRule.Closest => GroundPlane.DistanceSquared(here, target.position),
                TargetRule.PathLeft => target.GetNavigationDistanceToTarget(),
                TargetRule.PathMost => -target.GetNavigationDistanceToTarget(),

                // Lowest score wins: the most health is the least negated health, and no health ranks last.
                TargetRule.MostHealth => target.TryGet<Health>(out var most) ? -most.Current : float.PositiveInfinity,
                _ => target.TryGet<Health>(out var least) ? least.Current : float.PositiveInfinity,
            };

            // Strictly better only: the first of equals wins. An infinite score still beats having none.
            if (best is null || score < bestScore)
            {
                best = target;
                bestScore = score;
            }
        }

        return best;
    }

    private enum TargetRule
    {
        Closest,
        PathLeft,
        PathMost,
        MostHealth,
        LeastHealth,
    }
}
