/*
 * Halts the agent and the behaviour tree until the time in state passes a total that later stuns
 * extend; EnemyFreeState then restarts the tree.
 */
namespace Kelvane.TowerDefense.Battle.Enemies;

/// <summary>The enemy stands still for a while; each further stun adds less time than the one before.</summary>
public sealed class EnemyStunnedState(float seconds) : EnemyState
{
    private float duration = seconds;
    private int stunCount = 1;

    public float Duration => duration;

    public override void OnStunFor(float extra)
    {
        // Three stuns of 2 seconds last 2 + 2/2 + 2/3, about 3.67, counted from the state's start.
        duration += extra / (stunCount + 1);
        stunCount++;
    }

    protected override void Begin()
    {
        var agent = Body.Navigation;
        if (agent.IsOnNavMesh)
        {
            agent.IsStopped = true;
        }

        if (duration > 0f)
        {
            Context.StopTree();
        }
    }

    protected override void Update()
    {
        if (TimeInState > duration)
        {
            ChangeState(new EnemyFreeState());
        }
    }

    /// <summary>
    /// Releases the agent whichever state follows; restarting the tree is left to that state.
    /// </summary>
    protected override void End()
    {
        var agent = Body.Navigation;
        if (agent.IsOnNavMesh)
        {
            agent.IsStopped = false;
        }
    }
}
