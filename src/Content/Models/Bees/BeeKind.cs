namespace Kelvane.Content.Models.Bees;

/// <summary>The kinds of bee, each with its own silhouette.</summary>
public enum BeeKind
{
    /// <summary>The basic fighter: round, striped yellow and black, a small stinger.</summary>
    Worker,

    /// <summary>The fast runner: slim and long, orange, with swept wings.</summary>
    Dart,

    /// <summary>The armoured tank: big and fuzzy, with dark plates on its back.</summary>
    Bumble,

    /// <summary>The spawner: carries a pale sac of larvae under it and settles to hatch them.</summary>
    HiveCarrier,

    /// <summary>Bursts into smaller bees: a body of packed, greenish-yellow segments.</summary>
    Splitter,

    /// <summary>Tiny, many and weak.</summary>
    Swarmling,

    /// <summary>The boss: large, with a crown, a long abdomen and purple and gold.</summary>
    Queen,
}
