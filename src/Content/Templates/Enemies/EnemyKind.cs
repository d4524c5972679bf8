using Kelvane.Content.Models.Bees;

namespace Kelvane.Content.Templates.Enemies;

/// <summary>
/// One kind of bee as its template is made: its id (the name of its template and of its type), its look, its body's
/// size, its sounds (names in the sound-effect folder), and the enemy ids of the brood it bursts into when it dies
/// and of the escorts it brings out as it walks.
/// </summary>
public sealed record EnemyKind(string Name, BeeKind Look, float BodyRadius, float BodyHeight, float AgentRadius, float LookScale, string? Sting, string Pop)
{
    public string? Brood { get; init; }

    public string? Escort { get; init; }

    public string? EscortCall { get; init; }

    public string? Arrival { get; init; }
}
