using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Kelkit.Blackboard;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Physics;

namespace Kelvane.TowerDefense.Battle.Enemies;

/// <summary>The parts of an enemy template that its logic drives.</summary>
public sealed class EnemyBody : Behaviour
{
    private static int nextInstanceId;

    public Health? health;
    public Animator? animator;
    public NavAgent? navigation;
    public Hitter? hitter;
    public Collider? collision;
    public Transform? fxSpot;
    public TargetSelector? targetSelector;
    public Transform? spawnSpot;
    public ContextBlackboard? statsBlackobard;

    /// <summary>The model that attacks punch and the core swallows; the body itself when not set.</summary>
    public Transform? visual;

    private string? hitCoreTweenId;

    public Health Health => health ?? throw Missing(nameof(health));

    public Animator? Animator => animator;

    public NavAgent Navigation => navigation ?? throw Missing(nameof(navigation));

    public Hitter Hitter => hitter ?? throw Missing(nameof(hitter));

    public Collider? Collision => collision;

    public Transform? FxSpot => fxSpot;

    public TargetSelector? TargetSelector => targetSelector;

    public System.Numerics.Vector3 SpawnSpot => (spawnSpot ?? Transform).Position;

    public ContextBlackboard? StatsBlackboard => statsBlackobard;

    public Transform Visual => visual ?? Transform;

    /// <summary>A number that tells this object apart in the log.</summary>
    public int InstanceId { get; private set; }

    /// <summary>The id of the tween that carries the body into the core, made once.</summary>
    public string HitCoreTweenId => hitCoreTweenId ??= "Hit Core - " + SceneObject.Name;

    protected override void Awake() => InstanceId = Interlocked.Increment(ref nextInstanceId);

    private InvalidOperationException Missing(string part) => new($"The enemy body '{Name}' has no {part}.");
}
