using Kelvane.Engine.Core;

namespace Kelvane.Content.Models.Effects;

/// <summary>
/// Every unit effect as an object template, "Effects/Units/{kind}" at full detail and "Effects/Units/{kind}/Low":
/// instantiated, it plays once and destroys itself. A pool hands out the same objects again by activating them.
/// </summary>
public static class UnitEffectTemplates
{
    public const string Prefix = "Effects/Units/";

    private static readonly string[] Names = BuildNames();

    /// <summary>The template name of an effect at a detail; the same string each time.</summary>
    public static string Name(UnitEffectKind kind, ModelDetail detail = ModelDetail.Full) => Names[Index(kind, detail)];

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var kind in Enum.GetValues<UnitEffectKind>())
        {
            foreach (var detail in (ReadOnlySpan<ModelDetail>)[ModelDetail.Full, ModelDetail.Low])
            {
                var name = Name(kind, detail);
                world.Templates.Register(name, () => UnitEffectBuilder.Build(new SceneObject(name), kind, detail).SceneObject);
            }
        }
    }

    private static int Index(UnitEffectKind kind, ModelDetail detail) => ((int)kind * 2) + (int)detail;

    private static string[] BuildNames()
    {
        var kinds = Enum.GetValues<UnitEffectKind>();
        var names = new string[kinds.Length * 2];
        foreach (var kind in kinds)
        {
            names[Index(kind, ModelDetail.Full)] = Prefix + kind;
            names[Index(kind, ModelDetail.Low)] = Prefix + kind + "/Low";
        }

        return names;
    }
}
