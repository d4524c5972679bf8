namespace Kelvane.Common.Combat.Core;

/// <summary>The three shared teams, made together on first use and kept for the whole process.</summary>
public static class BasicTeams
{
    private static readonly Team player = new();
    private static readonly Team enemy = new();
    private static readonly Team neutral = new();

    static BasicTeams()
    {
        player.AddEnemy(enemy);
        player.AddNeutralHittable(neutral);
        enemy.AddEnemy(player);
        enemy.AddNeutralHittable(neutral);
        neutral.AddNeutralHittable(player);
        neutral.AddNeutralHittable(enemy);
    }

    /// <summary>The serialisable form of a basic team, as components store it.</summary>
    public enum Code
    {
        Player = 0,
        Enemy = 1,
        Neutral = 2,
    }

    public static Team Player => player;

    public static Team Enemy => enemy;

    public static Team Neutral => neutral;

    public static Team AsTeam(Code code) => code switch
    {
        Code.Player => player,
        Code.Enemy => enemy,
        Code.Neutral => neutral,
        _ => throw new NotImplementedException($"Team code {code} is not handled."),
    };
}
