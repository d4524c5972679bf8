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

    /// <summary>Stage 5: the orchard in blossom, its road winding the other way; carriers settle along its middle.</summary>
    public static readonly StageScene Blossom = new(
        "Stage5",
        BlossomOrchard.Name,
        [BlossomOrchard.Hive],
        [new(BlossomOrchard.Hive, 0.3f, -2.4f, 2), new(BlossomOrchard.Hive, 0.5f, -2.4f, 2), new(BlossomOrchard.Hive, 0.75f, 2.4f, 1)]);

    /// <summary>Stage 6: the pass at sunset, spiralling in the other way; carriers settle on its outer windings.</summary>
    public static readonly StageScene Ember = new(
        "Stage6",
        EmberPass.Name,
        [EmberPass.Hive],
        [new(EmberPass.Hive, 0.2f, 2f, 2), new(EmberPass.Hive, 0.4f, 2f, 2), new(EmberPass.Hive, 0.65f, 2f, 1)]);

    /// <summary>Stage 7: the meadow by moonlight, mirrored; a carrier settles beside each road.</summary>
    public static readonly StageScene Moonlit = new(
        "Stage7",
        MoonlitGarden.Name,
        [MoonlitGarden.Stump, MoonlitGarden.Straw],
        [new(MoonlitGarden.Stump, 0.35f, -2.4f, 2), new(MoonlitGarden.Straw, 0.6f, 2.4f, 2), new(MoonlitGarden.Stump, 0.8f, 2.6f, 1), new(MoonlitGarden.Straw, 0.8f, -2.6f, 1)]);

    /// <summary>Stage 8: the summer fields, where three hives' roads meet at the arch before the core.</summary>
    public static readonly StageScene Fields = new(
        "Stage8",
        SummerFields.Name,
        [SummerFields.West, SummerFields.North, SummerFields.East],
        [new(SummerFields.West, 0.35f, 2.4f, 2), new(SummerFields.East, 0.35f, 2.4f, 2), new(SummerFields.North, 0.45f, 2.6f, 2), new(SummerFields.North, 0.85f, -2.6f, 1)]);

    public static IReadOnlyList<StageScene> All { get; } = [Orchard, Heath, Pass, Blossom, Ember, Moonlit, Fields];

    public static void Register(World world)
    {
        foreach (var stage in All)
        {
            world.Scenes.Register(stage.Name, () => stage.Build());
        }
    }
}
