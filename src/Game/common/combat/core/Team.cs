namespace Kelvane.Common.Combat.Core;

/// <summary>
/// A side in combat. Relationships are one-way: each team keeps its own view of the others, so a team can hit a
/// neutral one that does not fight back.
/// </summary>
public sealed class Team
{
    // PERF: sets of a handful of teams; membership is asked on every trigger entry and hit.
    private readonly HashSet<Team> enemies = [];
    private readonly HashSet<Team> neutralHits = [];
    private readonly HashSet<Team> allies = [];

    public Team() => allies.Add(this);

    public enum Relationship
    {
        Allies = 0,
        Enemies = 1,
        Hittable = 2,
        Any = 3,
    }

    public void AddEnemy(Team team) => enemies.Add(team);

    public void RemoveEnemy(Team team) => enemies.Remove(team);

    public void AddNeutralHittable(Team team) => neutralHits.Add(team);

    public void RemoveNeutralHittable(Team team) => neutralHits.Remove(team);

    public void AddAlly(Team team) => allies.Add(team);

    public void RemovAlly(Team team) => allies.Remove(team);

    public bool IsEnemy(Team team) => enemies.Contains(team);

    public bool IsNeutralHittable(Team team) => neutralHits.Contains(team);

    public bool IsAlly(Team team) => allies.Contains(team);

    /// <summary>Whether <paramref name="other"/> stands to this team as <paramref name="relationship"/> says, in this team's view.</summary>
    public bool Matches(Team other, Relationship relationship) => relationship switch
    {
        Relationship.Allies => allies.Contains(other),
        Relationship.Enemies => enemies.Contains(other),
        Relationship.Hittable => enemies.Contains(other) || neutralHits.Contains(other),
        Relationship.Any => true,
        _ => throw new NotImplementedException($"Team relationship {relationship} is not handled."),
    };
}
