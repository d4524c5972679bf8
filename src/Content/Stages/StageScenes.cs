using Kelvane.Content.Maps.Layouts;
using Kelvane.Engine.Core;

namespace Kelvane.Content.Stages;

/// <summary>The battle scenes after the first, by the names the progress data's levels load.</summary>
public static class StageScenes
{
    /// <summary>Stage 2: the orchard's one long road winding between the tree rows.</summary>
    public static readonly StageScene Orchard = new("Stage2", AutumnOrchard.Name, [AutumnOrchard.Hive]);

    /// <summary>Stage 3: the heath, where one hive sends its bees down either shore of the lake.</summary>
    public static readonly StageScene Heath = new("Stage3", DuskHeath.Name, [DuskHeath.Left, DuskHeath.Right]);

    /// <summary>Stage 4: the pass, whose road spirals in to the core at its centre.</summary>
    public static readonly StageScene Pass = new("Stage4", SnowyPass.Name, [SnowyPass.Hive]);

    public static IReadOnlyList<StageScene> All { get; } = [Orchard, Heath, Pass];

    public static void Register(World world)
    {
        foreach (var stage in All)
        {
            world.Scenes.Register(stage.Name, () => stage.Build());
        }
    }
}
