/*
 * Checks unit shots and effects: their meshes, the unit kinds that have them, how long effects
 * play, how far they spread and what a replay allocates. Shots and the pooled effect are built
 * directly on bare scene objects, while the other effects are instantiated from named templates in
 * the host's world. Time moves only when a test steps the host, so a test sets an effect up, runs
 * it past its duration and then looks at what is left. xUnit makes a new instance for each case,
 * so the constructor and Dispose give every case its own content and scene.
 */
using Kelvane.Content.Models;
using Kelvane.Content.Models.Effects;
using Kelvane.Content.Models.Projectiles;
using Kelvane.Content.Models.Units;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Tests;

public sealed class UnitShotModelTests : IDisposable
{
    private readonly ShippedContent content = new();

    public UnitShotModelTests() => content.Host.LoadScene(DummySceneBuilder.Name);

    public static TheoryData<ProjectileKind, ModelDetail> EveryShot() => Every<ProjectileKind>();

    public static TheoryData<UnitEffectKind, ModelDetail> EveryEffect() => Every<UnitEffectKind>();

    public void Dispose() => content.Dispose();

    [Theory]
    [MemberData(nameof(EveryShot))]
    public void EveryShotIsAHandfulOfTrianglesSharedByEveryShotOfItsKind(ProjectileKind kind, ModelDetail detail)
    {
        var first = ProjectileBuilder.Build(new SceneObject("Shot"), kind, detail);
        var second = ProjectileBuilder.Build(new SceneObject("Shot"), kind, detail);

        Assert.InRange(ProjectileMeshes.TriangleCount(kind, detail), 4, ProjectileMeshes.Budget(detail));
        // Assert.Same compares references, so an equal copy of the mesh or material would fail
        // here.
        Assert.Same(first.Mesh, second.Mesh);
        Assert.Same(first.SharedMaterial, second.SharedMaterial);
        Assert.False(first.CastShadows);
    }

    [Fact]
    public void EveryKindThatFiresHasItsShotAndItsFlash()
    {
        foreach (var kind in Enum.GetValues<UnitKind>())
        {
            // Comparing two booleans tests both directions: a kind that fires needs a shot, and
            // one that does not must give null.
            Assert.Equal(UnitAnimation.Shoots(kind), ProjectileBuilder.ShotOf(kind) is not null);
            Assert.Equal(kind != UnitKind.Decoy, UnitEffectBuilder.FlashOf(kind) is not null);
        }
    }

    [Theory]
    [MemberData(nameof(EveryEffect))]
    public void EveryEffectTemplatePlaysOnceAndRemovesItself(UnitEffectKind kind, ModelDetail detail)
    {
        var effect = content.Host.World.Instantiate<UnitEffect>(UnitEffectTemplates.Name(kind, detail));
        effect.Radius = 2f;
        content.Host.Step(2);
        Assert.True(effect.IsPlaying);
        Assert.InRange(effect.Duration, 0.05f, 3f);

        // The duration is counted from after the two frames already stepped, and the extra 0.1 s
        // carries the effect clearly past its end.
        content.Host.RunFor(effect.Duration + 0.1);
        Assert.False(EngineObject.IsAlive(effect));
        Assert.Empty(content.Host.Log.Errors);
    }

    [Fact]
    public void AnAreaEffectSpreadsOverTheRadiusGivenAfterItWasSpawned()
    {
        // Both effects are spawned before any time passes, so they are the same age when measured
        // and their ratio depends on the radius alone: 3 / 1 = 3, compared to one decimal place.
        var small = Explosion(1f);
        var large = Explosion(3f);
        content.Host.RunFor(0.3);

        Assert.Equal(3f, Reach(large) / Reach(small), 1);
    }

    [Fact]
    public void APooledEffectReplaysWithoutAllocating()
    {
        var effect = UnitEffectBuilder.Build(new SceneObject("Pooled"), UnitEffectKind.Explosion);
        // Deactivating at the end keeps the object for another use. This first play also runs
        // before the measurement, so one-time allocations are not counted.
        effect.End = UnitEffectEnd.Deactivate;
        content.Host.RunFor(effect.Duration + 0.1);
        Assert.False(effect.SceneObject.ActiveSelf);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var use = 0; use < 3; use++)
        {
            // Reactivating starts the next play, which relies on the effect having switched itself
            // off at the end of the previous one.
            effect.SceneObject.SetActive(true);
            content.Host.RunFor(effect.Duration + 0.1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(effect.SceneObject.ActiveSelf);
    }

    private static TheoryData<T, ModelDetail> Every<T>()
        where T : struct, Enum
    {
        // Each enum value gives two rows, so a new kind is tested at both detail levels without an
        // edit here.
        var data = new TheoryData<T, ModelDetail>();
        foreach (var kind in Enum.GetValues<T>())
        {
            data.Add(kind, ModelDetail.Full);
            data.Add(kind, ModelDetail.Low);
        }

        return data;
    }

    private UnitEffect Explosion(float radius)
    {
        var effect = content.Host.World.Instantiate<UnitEffect>(UnitEffectTemplates.Name(UnitEffectKind.Explosion));
        effect.Radius = radius;
        return effect;
    }

    /// <summary>How far from its centre the effect's ground ring has reached.</summary>
    private static float Reach(UnitEffect effect) =>
        effect.SceneObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Name.EndsWith("Ring", StringComparison.Ordinal)).Max(r => r.Transform.LocalScale.X);
}
