/*
 * Checks the relationship rules between teams: the fixed table for the player, enemy and neutral
 * teams, and the behaviour of newly created ones. Relations belong to the team that is asking, so
 * each case names who looks at whom, and the reverse need not hold. No game world is needed, since
 * teams are plain objects.
 */
using Kelvane.Common.Combat.Core;

namespace Kelvane.Game.Tests.Combat;

public sealed class TeamTests
{
    /// <summary>
    /// Columns are the asking team, the other team, the relationship and the expected answer.
    /// Hittable covers more than Enemies: the player may hit a neutral that is not its enemy, and a
    /// neutral has no enemies yet may hit the player.
    /// </summary>
    public static TheoryData<BasicTeams.Code, BasicTeams.Code, Team.Relationship, bool> Matrix => new()
    {
        { BasicTeams.Code.Player, BasicTeams.Code.Enemy, Team.Relationship.Enemies, true },
        { BasicTeams.Code.Player, BasicTeams.Code.Neutral, Team.Relationship.Enemies, false },
        { BasicTeams.Code.Player, BasicTeams.Code.Neutral, Team.Relationship.Hittable, true },
        { BasicTeams.Code.Player, BasicTeams.Code.Player, Team.Relationship.Hittable, false },
        { BasicTeams.Code.Player, BasicTeams.Code.Enemy, Team.Relationship.Allies, false },
        { BasicTeams.Code.Enemy, BasicTeams.Code.Player, Team.Relationship.Enemies, true },
        { BasicTeams.Code.Enemy, BasicTeams.Code.Enemy, Team.Relationship.Enemies, false },
        { BasicTeams.Code.Enemy, BasicTeams.Code.Neutral, Team.Relationship.Hittable, true },
        { BasicTeams.Code.Neutral, BasicTeams.Code.Player, Team.Relationship.Enemies, false },
        { BasicTeams.Code.Neutral, BasicTeams.Code.Enemy, Team.Relationship.Enemies, false },
        { BasicTeams.Code.Neutral, BasicTeams.Code.Player, Team.Relationship.Hittable, true },
        { BasicTeams.Code.Player, BasicTeams.Code.Player, Team.Relationship.Allies, true },
        { BasicTeams.Code.Enemy, BasicTeams.Code.Enemy, Team.Relationship.Allies, true },
        { BasicTeams.Code.Neutral, BasicTeams.Code.Neutral, Team.Relationship.Allies, true },
        { BasicTeams.Code.Neutral, BasicTeams.Code.Enemy, Team.Relationship.Any, true },
    };

    [Theory]
    [MemberData(nameof(Matrix))]
    public void TheBasicTeamsSeeEachOtherOneWay(BasicTeams.Code self, BasicTeams.Code other, Team.Relationship relationship, bool expected) =>
        Assert.Equal(expected, BasicTeams.AsTeam(self).Matches(BasicTeams.AsTeam(other), relationship));

    [Fact]
    public void ValuesOutsideTheListsAreRefused()
    {
        // The values 7 and 3 lie outside their enums; both lookups throw rather than quietly
        // answer false.
        Assert.Throws<NotImplementedException>(() => BasicTeams.Player.Matches(BasicTeams.Enemy, (Team.Relationship)7));
        Assert.Throws<NotImplementedException>(() => BasicTeams.AsTeam((BasicTeams.Code)3));
    }

    [Fact]
    public void ANewTeamIsItsOwnAllyAndEditsItsOwnViewOnly()
    {
        var red = new Team();
        var blue = new Team();
        red.AddEnemy(blue);

        Assert.True(red.IsAlly(red));
        Assert.True(red.Matches(blue, Team.Relationship.Hittable));
        // AddEnemy changed red's view alone, so blue still does not count red as an enemy.
        Assert.False(blue.IsEnemy(red));

        red.RemoveEnemy(blue);
        // Two new teams are strangers, not neutrals: without the enemy entry blue is no longer
        // hittable for red.
        Assert.False(red.Matches(blue, Team.Relationship.Hittable));
    }
}
