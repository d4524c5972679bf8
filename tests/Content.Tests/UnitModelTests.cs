/*
 * Builds units of each kind straight from UnitBuilder in a dummy scene and checks their meshes,
 * animators, keyframe events, portraits and range rings. Theories take their rows from the
 * UnitKind enum, so a new kind is tested without an edit here. Animation tests call the model as
 * battle logic would, run the clock past a keyframe and read the effect. Private helpers at the
 * end name parts by path, measure tilt and reduce portraits to masks and colour. One test loads
 * the unit gallery instead and lets it play.
 */
using System.Numerics;
using Kelvane.Content.Models;
using Kelvane.Content.Models.Units;
using Kelvane.Content.Models.Units.Indicators;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Tests;

public sealed class UnitModelTests : IDisposable
{
    private readonly ShippedContent content = new();

    /// <summary>
    /// xUnit makes a new instance for each case, so each one starts in a freshly loaded scene.
    /// </summary>
    public UnitModelTests() => content.Host.LoadScene(DummySceneBuilder.Name);

    public static TheoryData<UnitKind, ModelDetail> EveryKindAndDetail()
    {
        var data = new TheoryData<UnitKind, ModelDetail>();
        // A kind added to the enum gets two rows here, and must then have meshes, a budget and an
        // animator at both details.
        foreach (var kind in Enum.GetValues<UnitKind>())
        {
            data.Add(kind, ModelDetail.Full);
            data.Add(kind, ModelDetail.Low);
        }

        return data;
    }

    /// <summary>Every kind but the decoy, which has no moment a shot or strike leaves.</summary>
    public static TheoryData<UnitKind> KindsThatStrike() => [.. Enum.GetValues<UnitKind>().Where(kind => kind != UnitKind.Decoy)];

    public void Dispose() => content.Dispose();

    [Theory]
    [MemberData(nameof(EveryKindAndDetail))]
    public void EveryKindBuildsWithinItsBudgetFromMeshesAndMaterialsItSharesWithItsKind(UnitKind kind, ModelDetail detail)
    {
        // Two units of the same kind are needed to see sharing: their renderers are compared pair
        // by pair below.
        var first = Place(kind, detail);
        var second = Place(kind, detail);
        content.Host.Step(2);

        Assert.InRange(UnitMeshes.TriangleCount(kind, detail), 1, UnitMeshes.Budget(detail));
        // Ties the count that the budget was checked against to the triangles the renderers really
        // hold.
        Assert.Equal(UnitMeshes.TriangleCount(kind, detail), first.Renderers.Sum(renderer => renderer.Mesh!.TriangleCount));
        Assert.Equal(first.Renderers.Length, second.Renderers.Length);
        for (var i = 0; i < first.Renderers.Length; i++)
        {
            // Same compares references, so an equal copy of the mesh or material fails. This
            // relies on both units listing their renderers in the same order.
            Assert.Same(first.Renderers[i].Mesh, second.Renderers[i].Mesh);
            Assert.Same(first.Renderers[i].SharedMaterial, second.Renderers[i].SharedMaterial);
        }

        Assert.NotNull(first.MainRenderer);
        // For a spike trap or a decoy the left side is false, which still allows a head or a
        // muzzle but not both.
        Assert.Equal(kind is not (UnitKind.SpikeTrap or UnitKind.Decoy), first.Head is not null && first.Muzzle is not null);
        Assert.Empty(content.Host.Log.Errors);
        Assert.Empty(content.Host.Log.Warnings);
    }

    public static TheoryData<UnitKind> EveryKind() => [.. Enum.GetValues<UnitKind>()];

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void AFullUnitCarriesEachLowDetailPartWhereALowUnitDrawsItAndCastsAsAnActor(UnitKind kind)
    {
        var full = Place(kind, ModelDetail.Full);
        var low = Place(kind, ModelDetail.Low);

        Assert.All(full.Renderers, renderer => Assert.Equal(ShadowGroups.Actors, renderer.ShadowGroup));
        Assert.All(full.Renderers, renderer => Assert.NotNull(renderer.LowDetailMesh));
        // The sum shows that no low mesh is carried twice or left out; the loop below shows that
        // each sits on the right part.
        Assert.Equal(UnitMeshes.TriangleCount(kind, ModelDetail.Low), full.Renderers.Sum(renderer => renderer.LowDetailMesh!.TriangleCount));
        foreach (var part in low.Renderers)
        {
            // Exactly one renderer of the full unit may lie at the low part's path. None or two
            // would make the match unclear.
            var carrier = Assert.Single(full.Renderers, renderer => PathOf(renderer.Transform) == PathOf(part.Transform));
            Assert.Same(part.Mesh, carrier.LowDetailMesh);
            Assert.True(Vector3.Distance(part.Transform.Position, carrier.Transform.Position) < 1e-4f, $"The {kind}'s low '{PathOf(part.Transform)}' stands elsewhere on a full unit.");
            Assert.True(Rotations.Angle(part.Transform.Rotation, carrier.Transform.Rotation) < 0.01f, $"The {kind}'s low '{PathOf(part.Transform)}' turns otherwise on a full unit.");
        }
    }

    [Theory]
    [MemberData(nameof(EveryKindAndDetail))]
    public void EveryAnimatorHasTheStatesParametersAndEventsTheBattleCalls(UnitKind kind, ModelDetail detail)
    {
        var animator = Place(kind, detail).Animator!;
        var controller = animator.Controller!;

        // These four states are asked of each kind; the branches below add what its way of
        // fighting needs.
        var expected = new List<string> { UnitAnimation.AppearState, UnitAnimation.ReadyState, UnitAnimation.IdleState, UnitAnimation.HitState };
        var events = new List<(string State, string Method)>();
        if (UnitAnimation.Shoots(kind))
        {
            expected.AddRange([UnitAnimation.ShootState, UnitAnimation.RecoilState]);
            events.Add((UnitAnimation.ShootState, UnitAnimation.ShotEvent));
        }

        if (UnitAnimation.IsTrap(kind))
        {
            expected.AddRange([UnitAnimation.SetupState, UnitAnimation.ArmState, UnitAnimation.ArmedState, UnitAnimation.CooldownState]);
        }

        switch (kind)
        {
            case UnitKind.Laser:
                expected.Add(UnitAnimation.AttackState);
                events.Add((UnitAnimation.AttackState, UnitAnimation.ShotEvent));
                break;
            case UnitKind.SpikeTrap:
                expected.AddRange([UnitAnimation.TriggerState, UnitAnimation.RaisedState]);
                events.AddRange([(UnitAnimation.TriggerState, UnitAnimation.StrikeEvent), (UnitAnimation.TriggerState, UnitAnimation.EffectOverEvent)]);
                break;
            case UnitKind.Decoy:
                expected.AddRange([UnitAnimation.CollapseState, UnitAnimation.DownState, UnitAnimation.RiseState]);
                break;
        }

        foreach (var state in expected)
        {
            Assert.True(animator.HasState(-1, state), $"{kind} has no state '{state}'.");
        }

        // Joins the layers into one lookup by name. ToDictionary throws on a repeated key, so a
        // state name may occur only once across the layers.
        var states = controller.Layers.SelectMany(layer => layer.States).ToDictionary(state => state.Name);
        foreach (var (state, method) in events)
        {
            Assert.Contains(states[state].Events, e => e.Method == method);
        }

        var parameters = controller.Parameters.Select(parameter => parameter.Name).ToList();
        Assert.Contains(UnitAnimation.HitTrigger, parameters);
        // Comparing two booleans checks both directions: the laser must have the parameter, and
        // other kinds must not.
        Assert.Equal(kind == UnitKind.Laser, parameters.Contains(UnitAnimation.AttackCanceledTrigger));
        Assert.Equal(kind == UnitKind.Decoy, parameters.Contains(UnitAnimation.DeadBool));
    }

    [Theory]
    [MemberData(nameof(KindsThatStrike))]
    public void TheShotLeavesOnceAtItsKeyframeReachingTheLogicAndTheFlashWithoutTouchingTheAim(UnitKind kind)
    {
        var model = Place(kind, ModelDetail.Full);
        // Sits on the unit's root beside the model, so the same keyframe is counted once here and
        // once through the model's own events.
        var logic = model.SceneObject.AddComponent<KeyframeCounter>();
        var forwarded = 0;
        // Both events feed one counter, so a kind that raised the other event as well would end at
        // 2 and fail.
        model.ShotKeyframe += () => forwarded++;
        model.Strike += () => forwarded++;
        content.Host.RunFor(0.5);
        // Turns the head by code, as a turret's aiming would. If a clip also wrote to the head,
        // the animator would overwrite this angle, which is checked at the end.
        var aim = Rotations.Euler(0f, 70f, 0f);
        if (model.Head is { } head)
        {
            head.Rotation = aim;
        }

        Action fire = kind switch
        {
            UnitKind.Laser => model.Attack,
            UnitKind.SpikeTrap => model.Trigger,
            _ => model.Shoot,
        };
        fire();
        var delay = UnitAnimation.KeyframeDelay(kind);
        // Stops one and a half frames short of the keyframe, where nothing may have fired yet.
        // Three steps then carry the clock about as far past it, so the event is pinned to a
        // narrow window.
        content.Host.RunFor(delay - (content.Host.FrameTime * 1.5));
        Assert.Equal(0, forwarded);
        content.Host.Step(3);
        Assert.Equal(1, forwarded);
        Assert.True(model.MuzzleFlash!.IsPlaying, $"The {kind}'s flash should play at the keyframe.");
        // Runs on well after the shot, so that a repeated event would push the counts beyond 1.
        content.Host.RunFor(1.5);

        Assert.Equal(1, forwarded);
        Assert.Equal(1, kind == UnitKind.SpikeTrap ? logic.Strikes : logic.Shots);
        // Only the spike trap has an end to its effect, and it comes after the strike, so it is
        // read after the long run.
        Assert.Equal(kind == UnitKind.SpikeTrap ? 1 : 0, logic.EffectsOver);
        if (model.Head is { } aimed)
        {
            Assert.True(Rotations.Angle(aim, aimed.Rotation) < 0.01f, $"The {kind}'s animator moved its head.");
        }

        Assert.Empty(content.Host.Log.Errors);
    }

    [Fact]
    public void TheLasersBeamRunsOutWithTheStrikeAndACancelStopsTheCharge()
    {
        var laser = Place(UnitKind.Laser, ModelDetail.Full);
        content.Host.RunFor(0.5);
        laser.Attack();
        // Half the delay leaves the laser charging with no beam. A further full delay brings it to
        // one and a half, past the strike, with the beam at full length.
        content.Host.RunFor(UnitAnimation.KeyframeDelay(UnitKind.Laser) * 0.5);
        Assert.Equal(0f, laser.BeamFraction);
        content.Host.RunFor(UnitAnimation.KeyframeDelay(UnitKind.Laser));
        Assert.Equal(1f, laser.BeamFraction, 3);

        laser.Attack();
        // One frame lets the attack begin, so the cancel has a charge to stop. After 0.15 seconds
        // the action layer must be back in its ready state.
        content.Host.Step();
        laser.CancelAttack();
        content.Host.RunFor(0.15);
        var action = laser.Animator!.GetLayerIndex(UnitAnimation.ActionLayer);
        Assert.True(laser.Animator.GetCurrentStateInfo(action).IsName(UnitAnimation.ReadyState));

        // A cancel that comes too late for its attack does not cut the next one short.
        laser.CancelAttack();
        // The laser is idle when this cancel arrives. If the request stayed pending over these two
        // frames, it would end the attack started next.
        content.Host.Step(2);
        laser.Attack();
        content.Host.RunFor(0.1);
        Assert.True(laser.Animator.GetCurrentStateInfo(action).IsName(UnitAnimation.AttackState));
    }

    [Fact]
    public void TheDecoyFallsWhenDeadStandsWhenRevivedAndWobblesWhenHit()
    {
        var decoy = Place(UnitKind.Decoy, ModelDetail.Full);
        var body = decoy.Model!.Find(UnitParts.Body)!;
        content.Host.RunFor(0.5);
        decoy.Hit();
        content.Host.RunFor(0.1);
        // A hit tips the body a little, at least 5 degrees so that it shows and at most 30 so that
        // it is not taken for the fall tested next.
        Assert.InRange(Tilt(body), 5f, 30f);

        decoy.SetDead(true);
        content.Host.RunFor(1.2);
        Assert.InRange(Tilt(body), 75f, 100f);

        decoy.SetDead(false);
        content.Host.RunFor(1.2);
        // Allows 4 degrees, so the decoy need not stand perfectly straight after rising.
        Assert.InRange(Tilt(body), 0f, 4f);
        Assert.Empty(content.Host.Log.Errors);
    }

    [Fact]
    public void EveryKindHasAFullAGreyAndAWidePortraitOfItsOwnShape()
    {
        var masks = new List<bool[]>();
        foreach (var kind in Enum.GetValues<UnitKind>())
        {
            var portrait = UnitPortraits.Portrait(kind);
            var grey = UnitPortraits.Disabled(kind);
            var wide = UnitPortraits.Long(kind);
            Assert.Equal((UnitPortraits.Size, UnitPortraits.Size), (portrait.Width, portrait.Height));
            Assert.Equal(portrait.Width * 2, wide.Width);
            var mask = Mask(portrait);
            // Between 8 and 80 percent of the pixels must be covered, which rules out an empty
            // picture and one filled to its edges.
            Assert.InRange(mask.Count(covered => covered) / (float)mask.Length, 0.08f, 0.8f);
            // Compares the masks pixel by pixel: greying may change the colours but not the
            // outline.
            Assert.Equal(mask, Mask(grey));
            Assert.True(Saturation(grey) < 0.06f, $"The {kind}'s grey portrait is not grey.");
            Assert.True(Saturation(portrait) > 0.1f, $"The {kind}'s portrait has lost its colour.");
            // The wide portrait must cover at least half as many pixels as the square one, so a
            // unit drawn very small in it fails.
            Assert.InRange(Mask(wide).Count(covered => covered), mask.Count(covered => covered) / 2, int.MaxValue);
            masks.Add(mask);
        }

        // Compares each pair once. Masks follow the order of Enum.GetValues, so the casts in the
        // message name the right kinds only while the enum's values run from 0 without gaps.
        for (var a = 0; a < masks.Count; a++)
        {
            for (var b = a + 1; b < masks.Count; b++)
            {
                var differing = masks[a].Zip(masks[b]).Count(pair => pair.First != pair.Second);
                // More than a twentieth of the pixels must differ; for a picture of 100 by 100
                // that is over 500 of 10000.
                Assert.True(differing > masks[a].Length / 20, $"Portraits {(UnitKind)a} and {(UnitKind)b} share a silhouette.");
            }
        }
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(4.2f)]
    public void ARangeRingReachesItsRadiusWithTheSameLineWidthAtAnyRadius(float radius)
    {
        var ring = RangeRing.Build(new SceneObject("Unit").Transform, radius);
        var dashes = ring.Transform.Find("Dashes")!.GetComponent<MeshRenderer>()!;
        var extent = dashes.Mesh!.Bounds.Extents;

        // The outer edge lies 0.045 beyond the radius in both cases, 1.545 and 4.245. A ring made
        // by scaling one mesh would widen that margin with the radius, and the unit scale checked
        // next rules this out.
        Assert.Equal(radius + 0.045f, MathF.Max(extent.X, extent.Z), 2);
        Assert.Equal(Vector3.One, ring.Transform.LocalScale);
        // A second ring of the same radius on another object must reuse the mesh and not build its
        // own.
        Assert.Same(dashes.Mesh, RangeRing.Build(new SceneObject("Other").Transform, radius).Transform.Find("Dashes")!.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void TheGalleryPlaysEveryUnitShotAndEffectWithoutAComplaint()
    {
        content.Host.LoadScene(UnitGalleryScene.Name);
        content.Host.RunFor(12);

        Assert.Empty(content.Host.Log.Errors);
        Assert.Empty(content.Host.Log.Warnings);
        // Counts by the end of the name, so a model in the gallery named otherwise does not enter
        // the total.
        Assert.Equal(20, content.Host.World.FindObjectsOfType<UnitModel>().Count(model => model.Name.EndsWith(" Full", StringComparison.Ordinal) || model.Name.EndsWith(" Low", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Leaves out the root's name, as the roots of a full and a low unit differ. A direct child of
    /// the root gives its own name, and a part Body below a child Model gives Model/Body.
    /// </summary>
    private static string PathOf(Transform part) => part.Parent?.Parent is null ? part.SceneObject.Name : PathOf(part.Parent) + "/" + part.SceneObject.Name;

    /// <summary>
    /// Measures the whole turn away from no rotation, so a turn about the upright axis would count
    /// as tilt too.
    /// </summary>
    private static float Tilt(Transform part) => Rotations.Angle(Quaternion.Identity, part.Rotation);

    private static bool[] Mask(Engine.UI.Sprites.Sprite sprite)
    {
        var mask = new bool[sprite.Width * sprite.Height];
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                // Stores row after row, so pixel (x, y) lands at y * width + x. The sprite's own
                // corner is added because it may lie anywhere in its atlas. An alpha of 129 counts
                // as covered, 128 does not.
                mask[(y * sprite.Width) + x] = sprite.Atlas.GetPixel(sprite.X + x, sprite.Y + y).A > 128;
            }
        }

        return mask;
    }

    /// <summary>The mean chroma of the covered pixels, 0 (grey) to 1.</summary>
    private static float Saturation(Engine.UI.Sprites.Sprite sprite)
    {
        var (sum, count) = (0f, 0);
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                var (r, g, b, a) = sprite.Atlas.GetPixel(sprite.X + x, sprite.Y + y);
                if (a > 128)
                {
                    // The spread between the strongest and weakest channel: (200, 150, 100) gives
                    // 100 / 255, about 0.39, and equal channels give 0.
                    sum += (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b))) / 255f;
                    count++;
                }
            }
        }

        // With no covered pixel the divisor is 1 and the result 0, not a division by zero.
        return sum / Math.Max(1, count);
    }

    private static UnitModel Place(UnitKind kind, ModelDetail detail) => UnitBuilder.Build(new SceneObject($"{kind} {detail}"), kind, detail);

    /// <summary>Stands in for a turret's or trap's logic on the unit's root, which the animation events reach by name.</summary>
    private sealed class KeyframeCounter : Behaviour
    {
        public int Shots { get; private set; }

        public int Strikes { get; private set; }

        public int EffectsOver { get; private set; }

        /// <summary>
        /// Reached by its name, like the two methods below, so renaming one would cut it off from
        /// its event and leave its count at 0.
        /// </summary>
        public void OnShotKeyframe() => Shots++;

        public void OnTrapStrike() => Strikes++;

        public void OnTrapEffectOver() => EffectsOver++;
    }
}
