/*
 * Checks that the status display shows an icon element for an effect that has a sprite, fills its
 * overlay as the effect ages and removes it on expiry. The constructor registers the element
 * template, and Unit builds a status holder with the display on a child object. The test then adds
 * effects to the holder and looks at the display's children and particles, never calling the
 * display itself.
 */
using Kelvane.Common.Combat.Status;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.UI;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Blackboard;

namespace Kelvane.Game.Tests.Combat.Status;

public sealed class StatusEffectDisplayTests : IDisposable
{
    private readonly TestGame game = new();

    /// <summary>
    /// The display gets its elements from this template, so the icon and overlay references must be
    /// set here for each copy.
    /// </summary>
    public StatusEffectDisplayTests() => game.World.Templates.Register("Test/StatusIcon", () =>
    {
        var root = new SceneObject("Icon");
        var element = root.AddComponent<StatusEffectDisplayElement>();
        element.icon = root.AddComponent<Image>();
        element.overlay = new SceneObject("Overlay").AddComponent<Image>();
        element.overlay.Transform.SetParent(root.Transform);
        return root;
    });

    public void Dispose() => game.Dispose();

    [Fact]
    public void EachEffectWithAnIconShowsOneThatFillsAsItAgesAndGoesWithIt()
    {
        var (holder, display) = Unit();
        var withIcon = new SlowStatusEffect { stat = "speedModifier", modifier = 0.5f, duration = 1f, sprite = "icons/heart", color = Color.Cyan };
        // With no sprite this effect gets no element, but its colour still reaches the particles.
        // It is added last, so magenta is the colour expected below.
        var withoutIcon = new SlowStatusEffect { stat = "other", modifier = 0.5f, duration = 1f, color = Color.Magenta };

        holder.TryAdd(withIcon.BuildInstance());
        holder.TryAdd(withoutIcon.BuildInstance());
        game.Host.RunFor(0.5);

        var element = Assert.Single(display.GetComponentsInChildren<StatusEffectDisplayElement>());
        Assert.Equal("icons/heart", element.icon!.Sprite!.Name);
        // Half of the 1 s duration has passed. Comparing to one decimal place leaves room for the
        // frame on which the fill was last updated.
        Assert.Equal(0.5f, element.overlay!.FillAmount, 1);
        Assert.Equal(Color.Magenta, display.buffParticles!.Main.StartColor.Min);
        Assert.True(display.buffParticles.IsPlaying);

        game.Host.RunFor(0.6);
        // At 1.1 s the 1 s effect has run out, and its element must have gone with it.
        Assert.True(element.SceneObject == null);
    }

    private (StatusEffectHolder Holder, StatusEffectDisplay Display) Unit()
    {
        var unit = new SceneObject("Unit");
        unit.AddComponent<ContextBlackboard>();
        var holder = unit.AddComponent<StatusEffectHolder>();
        var ui = new SceneObject("UI");
        ui.Transform.SetParent(unit.Transform);
        var display = ui.AddComponent<StatusEffectDisplay>();
        display.elementTemplate = new TemplateRef("Test/StatusIcon");
        display.buffParticles = ui.AddComponent<ParticleSystem>();
        // Without this the particles could already be playing, and IsPlaying would not prove that
        // an effect started them.
        display.buffParticles.Main.PlayOnAwake = false;
        // Gives the new components a frame before the test adds its first effect.
        game.Step();
        return (holder, display);
    }
}
