using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.Common.Combat.Core;

/// <summary>A component that can be hit, on the side its authored team code names; it leaves combat once, when destroyed.</summary>
public abstract class HittableBase : Behaviour, IHittable
{
    public BasicTeams.Code myTeam;

    /// <summary>Where hit visuals go instead of the object's own position, when set.</summary>
    public Transform? overrideFxSpot;

    private readonly OutOfCombatListeners outOfCombatListeners = new();
    private bool outOfCombat;

    public event Hithandler? HitBy;

    public event Action<IHittable>? OutOfCombat
    {
        add => outOfCombatListeners.Add(value);
        remove => outOfCombatListeners.Remove(value);
    }

    public Team team { get; set; } = BasicTeams.Player;

    public int ReuseId => 0;

    public Vector3 position => Transform.Position;

    public bool IsValid => !IsDestroyed && !SceneObject.IsDestroyed;

    public Vector3 FxSpot => IsAlive(overrideFxSpot) ? overrideFxSpot.Position : Transform.Position;

    public abstract bool Invulnerable { get; }

    public bool TryGet<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class => TryGetComponent(out component);

    public bool CanHitWith(Hitter hitter) => !Invulnerable;

    public void OnHitBy(Hitter hitter)
    {
        HitBy?.Invoke(hitter);
        OnHitBy();
    }

    /// <summary>Leaves combat: the first call raises <see cref="OutOfCombat"/>, later ones do nothing.</summary>
    public void FireOutOfCombat()
    {
        if (outOfCombat)
        {
            return;
        }

        outOfCombat = true;
        outOfCombatListeners.Raise(this);
    }

    protected sealed override void Awake()
    {
        team = BasicTeams.AsTeam(myTeam);
        OnAwake();
    }

    protected override void OnDestroy() => FireOutOfCombat();

    protected virtual void OnAwake()
    {
    }

    protected virtual void OnHitBy()
    {
    }
}
