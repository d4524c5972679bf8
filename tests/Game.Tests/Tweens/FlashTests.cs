/*
 * Checks the flash tweens on images, outlines, renderers and materials by sampling colours at
 * chosen moments. Each test adds a flash component, runs simulated time and compares the colour
 * with the target or the rest colour. One flash takes a second here, half towards its peak and
 * half back, so samples at 0.5 s and 1 s meet the two ends. What counts as rest depends on the
 * mode: the graphic's own colour, or that colour with zero alpha.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;
using Kelvane.Kelkit.Tweens;
using Kelvane.Kelkit.Tweens.TweenScripts;
using static Kelvane.Game.Tests.Tweens.TweenScene;

namespace Kelvane.Game.Tests.Tweens;

public sealed class FlashTests : IDisposable
{
    /// <summary>
    /// The four channels differ, so a mixed-up channel shows, and the alpha of 0.8 makes a
    /// half-finished fade 0.4.
    /// </summary>
    private static readonly Color Start = new(0.2f, 0.4f, 0.6f, 0.8f);

    /// <summary>
    /// Must be initialised before the constructor body creates objects, since those belong to the
    /// current world.
    /// </summary>
    private readonly TweenScene scene = new();
    private readonly Image image;

    public FlashTests()
    {
        image = new SceneObject("Badge").AddComponent<Image>();
        image.Color = Start;
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void OneFlashGoesToItsColourAndBackInItsDuration()
    {
        var flash = Add<Flash>(image.SceneObject, f =>
        {
            f.mode = Flash.Mode.ToTarget;
            f.targetColor = Color.Red;
            f.autoStart = true;
        });

        scene.Run(0.5f);
        AssertColor(Color.Red, image.Color);
        scene.Run(0.5f);
        AssertColor(Start, image.Color);
        Assert.False(flash.tween!.IsActive);
    }

    [Fact]
    public void AFlashFromTransparentStartsClearAndRisesToTheGraphicsOwnColour()
    {
        var flash = Add<Flash>(image.SceneObject);
        // Adding the component is enough to clear the graphic; no flash has begun yet.
        AssertColor(Start.WithAlpha(0f), image.Color);

        flash.BeginFlash();
        scene.Run(0.25f);
        // A quarter second is half of the rise, so alpha is 0.8 / 2 = 0.4.
        AssertColor(Start.WithAlpha(0.4f), image.Color);
        scene.Run(0.25f);
        AssertColor(Start, image.Color);
        scene.Run(0.5f);
        AssertColor(Start.WithAlpha(0f), image.Color);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void StoppingAnEndlessFlashPutsItBackAtRest(bool outline, bool toTarget)
    {
        // Points at whichever graphic is flashed, so that both component types share the steps and
        // assertions below.
        Graphic graphic = image;
        Action begin;
        Action stop;
        if (outline)
        {
            graphic = image.SceneObject.AddComponent<Outline>();
            graphic.Color = Start;
            var flash = Add<FlashOutline>(image.SceneObject, f =>
            {
                f.loopForever = true;
                f.targetColor = Color.Red;
                f.mode = toTarget ? FlashOutline.Mode.ToTarget : FlashOutline.Mode.FromTransparent;
            });
            (begin, stop) = (flash.BeginFlash, flash.StopIfActive);
        }
        else
        {
            var flash = Add<Flash>(image.SceneObject, f =>
            {
                f.loopForever = true;
                f.targetColor = Color.Red;
                f.mode = toTarget ? Flash.Mode.ToTarget : Flash.Mode.FromTransparent;
            });
            (begin, stop) = (flash.BeginFlash, flash.StopIfActive);
        }

        begin();
        // Stops 0.3 s into the fourth flash, when the colour is away from rest; stopping on a
        // whole second could pass without any reset.
        scene.Run(3.3f);
        stop();
        scene.Run(1f);

        AssertColor(toTarget ? Start : Start.WithAlpha(0f), graphic.Color);
        // An endless tween that was merely reset would still be counted here.
        Assert.Equal(0, scene.Host.World.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void ARendererFlashesUntilCompletedAndThenShowsItsColourFromCreation()
    {
        var renderer = new SceneObject("Crystal").AddComponent<MeshRenderer>();
        // Set before the flash is added, because the colour at creation is the one it returns to.
        renderer.Material.Color = Start;
        var flash = Add<FlashRenderer>(renderer.SceneObject, f =>
        {
            f.targetColor = Color.White;
            f.autoStart = true;
        });

        scene.Run(0.5f);
        AssertColor(Color.White, renderer.Material.Color);
        // Brings the total to 3.75 s, on the way back from a peak, so completing has to finish a
        // partly run flash.
        scene.Run(3.25f);
        flash.CompleteTween();
        scene.Run(0.5f);
        AssertColor(Start, renderer.Material.Color);
        // The reference is cleared once the sequence has ended.
        Assert.Null(flash.mySequence);
    }

    [Fact]
    public void AMaterialFlashLightsTheEmissionOnceWithItsKeywordEnabled()
    {
        var renderer = new SceneObject("Core").AddComponent<MeshRenderer>();
        var flash = Add<MaterialColorFlash>(renderer.SceneObject, f =>
        {
            f.customProperty = true;
            f.targetColor = Color.Yellow;
        });
        // The keyword is already on before the first flash; emission depends on it to show.
        Assert.True(renderer.Material.IsKeywordEnabled(Material.EmissionKeyword));

        flash.BeginFlash();
        scene.Run(0.5f);
        AssertColor(Color.Yellow, renderer.Material.EffectiveEmission);
        scene.Run(0.5f);
        AssertColor(Color.Black, renderer.Material.EffectiveEmission);
        // Only the emission was animated; the base colour keeps its white.
        AssertColor(Color.White, renderer.Material.Color);
    }

    [Fact]
    public void AFlashWithoutAGraphicIsReportedAgainstItsObject()
    {
        // The missing graphic ends up as a logged error naming the object, not as an exception in
        // the test.
        Add<Flash>(new SceneObject("Empty"), f => f.autoStart = true);
        scene.Host.Step();

        Assert.Contains(scene.Host.Log.Errors, e => e.Contains("Flash on 'Empty' has no graphic", StringComparison.Ordinal));
    }
}
