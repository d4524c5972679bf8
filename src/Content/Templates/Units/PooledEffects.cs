using Kelvane.Content.Models;
using Kelvane.Content.Models.Effects;
using Kelvane.Engine.Core;
using Kelvane.Kelkit.Pooling;

namespace Kelvane.Content.Templates.Units;

/// <summary>
/// The units' effects as templates the scene's pools reuse, "Effects/Pooled/{kind}": each plays when it is handed
/// out and goes back once it has played.
/// </summary>
public static class PooledEffects
{
    public const string Prefix = "Effects/Pooled/";

    public static readonly string HitSpark = Name(UnitEffectKind.HitSpark);
    public static readonly string PlacementPuff = Name(UnitEffectKind.PlacementPuff);
    public static readonly string SalePoof = Name(UnitEffectKind.SalePoof);

    public static string Name(UnitEffectKind kind) => Prefix + kind;

    public static void Register(World world)
    {
        foreach (var kind in (ReadOnlySpan<UnitEffectKind>)[UnitEffectKind.HitSpark, UnitEffectKind.PlacementPuff, UnitEffectKind.SalePoof])
        {
            world.Templates.Register(Name(kind), () => Build(kind).SceneObject);
        }
    }

    /// <summary>An effect on a pooled root that plays on every activation and is given back after its duration.</summary>
    public static UnitEffect Build(UnitEffectKind kind, ModelDetail detail = ModelDetail.Full)
    {
        var root = new SceneObject(Name(kind));
        var effect = UnitEffectBuilder.Build(root, kind, detail);
        effect.End = UnitEffectEnd.Keep;
        root.AddComponent<PooledObject>();
        root.AddComponent<ReleaseAfter>().lifetime = effect.Duration;
        return effect;
    }
}
