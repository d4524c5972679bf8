namespace Kelvane.Content.Templates.Enemies;

/// <summary>
/// The ids of the bee kinds: each kind's template and type are named by it, and the stages' spawn tables key their
/// pools by it, so that one kind's brood or escorts (named by id) find their pool on every stage.
/// </summary>
public static class EnemyIds
{
    public const string Worker = "Worker";
    public const string Dart = "Dart";
    public const string Bumble = "Bumble";
    public const string HiveCarrier = "HiveCarrier";
    public const string Splitter = "Splitter";
    public const string Swarmling = "Swarmling";
    public const string Queen = "Queen";
}
