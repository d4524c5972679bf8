using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;

namespace Kelvane.Common.Combat.Units;

/// <summary>An area that tracks the hittables whose team stands to its own as <see cref="checksFor"/> says.</summary>
public sealed class UnitCheck : ObjectCheck<IHittable>
{
    public BasicTeams.Code myTeam;
    public Team.Relationship checksFor = Team.Relationship.Any;

    public Team team { get; private set; } = BasicTeams.Player;

    /// <summary>The alive member nearest on the ground plane; the first one wins a tie.</summary>
    public IHittable? ClosestAlive => Closest(enemiesOnly: false);

    /// <summary>The alive member of an enemy team nearest on the ground plane; the first one wins a tie.</summary>
    public IHittable? ClosestAliveEnemy => Closest(enemiesOnly: true);

    public void Setup(BasicTeams.Code myTeam, Team.Relationship checksFor)
    {
        this.myTeam = myTeam;
        this.checksFor = checksFor;
        team = BasicTeams.AsTeam(myTeam);
    }

    protected override void OnAwake() => team = BasicTeams.AsTeam(myTeam);

    protected override bool CanEnter(IHittable obj) => team.Matches(obj.team, checksFor);

    private IHittable? Closest(bool enemiesOnly)
    {
        // PERF: one pass over the area's own enumerator; no delegate, no allocation.
        var here = Transform.Position;
        IHittable? closest = null;
        var best = float.PositiveInfinity;
        foreach (var member in CurrentObjects)
        {
            if ((enemiesOnly && !team.IsEnemy(member.team)) || !member.IsAlive())
            {
                continue;
            }

            var distance = GroundPlane.DistanceSquared(here, member.position);
            if (distance < best)
            {
                best = distance;
                closest = member;
            }
        }

        return closest;
    }
}
