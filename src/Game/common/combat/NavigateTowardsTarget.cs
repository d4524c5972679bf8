/*
 * Sends the agent on its own object to a target's position, or stops it when there is no target.
 * Awake finds the agent and, if asked, a target by tag; Start gives the first order. After that,
 * assigning a different Target gives a new order at once, and Update repeats the destination each
 * frame only while trackMovingTarget is on.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Navigation;

namespace Kelvane.Common.Combat;

/// <summary>Walks the navigation agent on its object to a target, without a behaviour tree.</summary>
public sealed class NavigateTowardsTarget : Behaviour
{
    public bool findTargetByTag;
    public string tag = "";
    public bool trackMovingTarget;

    private Transform? target;
    private NavAgent? agent;

    public Transform? Target
    {
        get => target;
        set
        {
            if (target != value)
            {
                target = value;
                UpdateAgent();
            }
        }
    }

    protected override void Awake()
    {
        agent = GetComponent<NavAgent>();
        if (findTargetByTag)
        {
            // Sets the field, not the property, so no order goes out before Start.
            target = FindTagged(tag);
        }
    }

    // The agent stands on the mesh only once it is enabled, after creation.
    protected override void Start() => UpdateAgent();

    protected override void Update()
    {
        if (trackMovingTarget && target is not null && agent is { IsOnNavMesh: true })
        {
            agent.SetDestination(target.Position);
        }
    }

    protected override void OnDisable()
    {
        if (agent is { IsOnNavMesh: true })
        {
            agent.IsStopped = true;
        }
    }

    private Transform? FindTagged(string wanted)
    {
        foreach (var candidate in World.Current.FindObjectsOfType<Transform>())
        {
            if (candidate.SceneObject.CompareTag(wanted))
            {
                return candidate;
            }
        }

        return null;
    }

    private void UpdateAgent()
    {
        // Off the mesh the order is dropped but the target stays stored, so a Target set before
        // Start is applied there.
        if (agent is not { IsOnNavMesh: true })
        {
            return;
        }

        if (target is null)
        {
            agent.IsStopped = true;
            return;
        }

        agent.IsStopped = false;
        agent.SetDestination(target.Position);
    }
}
