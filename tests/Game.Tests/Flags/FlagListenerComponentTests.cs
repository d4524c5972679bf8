/*
 * Checks how components derived from FlagListenerBehaviour react when the flag "x" goes up or
 * down. Listener builds a scene object, adds the component and gives it a condition on "x"; the
 * test then sets further fields and calls game.Step, in which the component starts and normally
 * reacts to the current state. Raise and Lower change the flag through one shared holder, so a
 * single Lower undoes any number of Raise calls. Game time moves only through Step and RunFor,
 * which makes delays and fades exact enough to assert.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.KelTweens.TweenFlagListeners;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Flags.FlagListeners;
using Kelvane.Kelkit.Services.Flags.Internal;
using Kelvane.Kelkit.Services.Layering;

namespace Kelvane.Game.Tests.Flags;

public sealed class FlagListenerComponentTests : IDisposable
{
    private readonly TestGame game = new TestGame().Flag("x");
    private readonly FlagService flags;
    private readonly object holder = new();

    public FlagListenerComponentTests() => flags = game.Spawn<FlagService>();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With a delay of 1 s, a raise that lasts 0.5 s is never reported, while the lowering that
    /// ends it is reported at once.
    /// </summary>
    [Fact]
    public void ARaiseDelaySwallowsAShortFlickerButNotAHeldFlag()
    {
        var listener = Listener<JournalListener>("Delayed");
        listener.raiseDelay = 1f;
        // Set before the first Step because the component starts there; left on, the start
        // reaction would add a "lowered" entry ahead of the ones under test.
        listener.fireOnStart = false;
        game.Step();

        Raise();
        game.Host.RunFor(0.5);
        Lower();
        Assert.Equal(["lowered"], listener.journal);
        // Runs well past the 1 s mark counted from the raise, so a delayed reaction that had
        // survived the lowering would show up here.
        game.Host.RunFor(2);
        Assert.Equal(["lowered"], listener.journal);

        // The delay starts afresh with this raise: at 0.9 s nothing has been added, and at 0.9 +
        // 0.2 = 1.1 s the entry appears.
        Raise();
        game.Host.RunFor(0.9);
        Assert.Equal(["lowered"], listener.journal);
        game.Host.RunFor(0.2);
        Assert.Equal(["lowered", "raised"], listener.journal);
    }

    [Fact]
    public void TheStartReactionIgnoresTheDelays()
    {
        // Raised before the listener exists, so its first frame already finds the condition
        // holding and reports it despite the 5 s delay.
        Raise();
        var listener = Listener<JournalListener>("Delayed");
        listener.raiseDelay = 5f;
        game.Step();

        Assert.Equal(["raised"], listener.journal);
    }

    [Fact]
    public void AnObjectThatSwitchesItselfOffComesBackAfterItsDelay()
    {
        // The start reaction to the lowered flag switches off the very object that carries the
        // listener. The listener must therefore keep hearing the flag, and the 0.5 s delay must
        // keep running, while its object is inactive.
        var toggle = Listener<ToggleObjectByFlags>("Self");
        toggle.raiseDelay = 0.5f;
        game.Step();
        Assert.False(toggle.SceneObject.ActiveSelf);

        Raise();
        game.Host.RunFor(0.6);

        Assert.True(toggle.SceneObject.ActiveSelf);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void ADestroyedListenerNeitherReactsNorListens()
    {
        var listener = Listener<JournalListener>("Gone");
        listener.raiseDelay = 0.5f;
        game.Step();
        // Leaves a raise pending for 0.5 s when the object is destroyed. Running 1 s shows that
        // the pending reaction is dropped, and the later Lower shows that the subscription is
        // gone; the one entry left comes from the start reaction.
        Raise();
        EngineObject.Destroy(listener.SceneObject);
        game.Host.RunFor(1);
        Lower();

        Assert.Equal(["lowered"], listener.journal);
    }

    [Fact]
    public void TheSwitchingListenersFollowTheirCondition()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var c = new SceneObject("C");
        var enable = Listener<EnableFlagListener>("Enable");
        enable.reference = a;
        enable.references = [b];
        var other = Listener<ToggleObjectByFlags>("Other");
        other.targetMode = ToggleObjectByFlags.TargetMode.Other;
        other.targets = [c];
        var component = new SceneObject("Light").AddComponent<Light>();
        Listener<ToggleComponentsByFlags>("Components").targets = [component];
        // The Button is added by the build callback, before the listener, and btn is never
        // assigned here: the listener finds the control on its own object. The CanvasGroup below
        // is found the same way.
        var button = Listener<ButtonFlagListener>("Button", obj => obj.AddComponent<Button>()).btn!;
        var group = Listener<CanvasGroupInteractionByFlags>("Group", obj => obj.AddComponent<CanvasGroup>());
        group.alsoApplyToBlockRaycasts = true;
        var generic = Listener<GenericFlagListener>("Generic");
        var events = new List<string>();
        generic.Raised.AddListener(() => events.Add("raised"));
        generic.Lowered.AddListener(() => events.Add("lowered"));
        var up = new Material(ShaderKind.Lit, "up");
        var down = new Material(ShaderKind.Lit, "down");
        var material = Listener<SetMaterialByFlags>("Material", obj => obj.AddComponent<MeshRenderer>());
        material.raised = up;
        material.lowered = down;
        var renderer = material.GetComponent<MeshRenderer>()!;
        game.Step();

        // The first four values are false while the flag is down and the last three are true: the
        // button and canvas group listeners work the other way round and block interaction while
        // the condition holds.
        Assert.Equal([false, false, false, false, true, true, true], new[] { a.ActiveSelf, b.ActiveSelf, c.ActiveSelf, component.Enabled, button.Interactable, group.cg!.Interactable, group.cg.BlocksRaycasts });
        Assert.Same(down, renderer.SharedMaterial);

        Raise();
        Assert.Equal([true, true, true, true, false, false, false], new[] { a.ActiveSelf, b.ActiveSelf, c.ActiveSelf, component.Enabled, button.Interactable, group.cg.Interactable, group.cg.BlocksRaycasts });
        Assert.Same(up, renderer.SharedMaterial);
        // The "lowered" entry comes from the start reaction in Step, since the event handlers were
        // attached before it.
        Assert.Equal(["lowered", "raised"], events);
        Assert.True(generic.HasFlag("x"));
        Assert.False(generic.HasFlag("y"));
    }

    /// <summary>
    /// The setups apply opposite to their names: raising the flag applies loweredSetup and lowering
    /// it applies raisedSetup. Swapping them to match the names would break this test.
    /// </summary>
    [Fact]
    public void ALayerListenerAppliesItsSetupsCrosswiseAndKeepsTheScreenPosition()
    {
        var layering = game.Spawn<LayeringService>();
        var home = new SceneObject("Home").Transform;
        var elsewhere = new SceneObject("Elsewhere").Transform;
        var listener = Listener<LayerFlagListener>("Badge", obj => obj.Transform.SetParent(home, worldPositionStays: false));
        listener.Transform.Position = new Vector3(100, 200, 0);
        listener.loweredSetup = new LayerFlagListener.Setup { TargetType = LayerFlagListener.Setup.Target.Layer, LayerID = "Default" };
        listener.raisedSetup = new LayerFlagListener.Setup { TargetType = LayerFlagListener.Setup.Target.OriginalParent };
        // Built without a parent, so OriginalParent means the scene root for it, and lowering the
        // flag must bring its parent back to null.
        var mover = Listener<LayerFlagListener>("Mover");
        mover.loweredSetup = new LayerFlagListener.Setup { TargetType = LayerFlagListener.Setup.Target.Transform, TransformTarget = elsewhere };
        mover.raisedSetup = new LayerFlagListener.Setup { TargetType = LayerFlagListener.Setup.Target.OriginalParent };
        game.Step();
        Assert.Same(home, listener.Transform.Parent);

        Raise();
        Assert.Same(layering.GetLayer("Default").Transform, listener.Transform.Parent);
        Assert.Same(elsewhere, mover.Transform.Parent);
        Assert.Equal(new Vector3(100, 200, 0), listener.Transform.Position);

        Lower();
        Assert.Same(home, listener.Transform.Parent);
        Assert.Null(mover.Transform.Parent);
    }

    [Fact]
    public void AnAlphaListenerFadesByItsDefaultsOrStartsWithoutTransition()
    {
        Raise();
        var fading = Listener<CanvasGroupAlphaByFlags>("Fading", obj => obj.AddComponent<CanvasGroup>().Alpha = 0.5f);
        var instant = Listener<CanvasGroupAlphaByFlags>("Instant", obj => obj.AddComponent<CanvasGroup>().Alpha = 0.5f);
        // The inverted condition makes this listener see a lowered state while "x" is up, so it
        // heads for 0.3 while the other heads for 1.
        instant.condition = new[] { "x" }.ToCondition(Condition.TypeCode.And, invert: true);
        instant.startWithNoTransition = true;
        game.Step();
        var fadingGroup = fading.GetComponent<CanvasGroup>()!;
        Assert.Equal(0.3f, instant.GetComponent<CanvasGroup>()!.Alpha, 4);
        // One frame in, the fade has left 0.5 at most partway towards 1, whereas the listener
        // without a transition is already at its end value.
        Assert.InRange(fadingGroup.Alpha, 0.5f, 0.99f);

        game.Host.RunFor(0.15);
        Assert.Equal(1f, fadingGroup.Alpha, 4);
        Lower();
        // The fade down is still under way after 0.1 s and done after 0.1 + 0.12 = 0.22 s. The
        // instant listener skips only its start transition, so its rise to 1 is checked after the
        // same time.
        game.Host.RunFor(0.1);
        Assert.InRange(fadingGroup.Alpha, 0.31f, 0.99f);
        game.Host.RunFor(0.12);
        Assert.Equal(0.3f, fadingGroup.Alpha, 4);
        Assert.Equal(1f, instant.GetComponent<CanvasGroup>()!.Alpha, 4);
    }

    [Fact]
    public void DisablingATweenListenerFinishesItsTween()
    {
        var fading = Listener<CanvasGroupAlphaByFlags>("Fading", obj => obj.AddComponent<CanvasGroup>());
        game.Step();
        // Stops partway through the fade towards 0.3, so the exact end value below can only come
        // from disabling.
        game.Host.RunFor(0.05);

        fading.Enabled = false;

        Assert.Equal(0.3f, fading.GetComponent<CanvasGroup>()!.Alpha, 4);
    }

    private void Raise() => flags.SetFlagToRaisedBy("x", holder);

    private void Lower() => flags.SetFlagToLoweredBy("x", holder);

    /// <summary>
    /// Runs build before adding the listener, so that components it looks up on its object are
    /// already there. The condition is set after AddComponent, which works because the listener
    /// does not start until the next Step; callers set their other fields in the same gap.
    /// </summary>
    private T Listener<T>(string name, Action<SceneObject>? build = null)
        where T : FlagListenerBehaviour, new()
    {
        var obj = new SceneObject(name);
        build?.Invoke(obj);
        var listener = obj.AddComponent<T>();
        listener.condition = new[] { "x" }.ToCondition(Condition.TypeCode.And, invert: false);
        return listener;
    }

    /// <summary>
    /// Records reactions in the order they arrive, so a test can check their number and sequence as
    /// well as the last state.
    /// </summary>
    private sealed class JournalListener : FlagListenerBehaviour
    {
        public readonly List<string> journal = [];

        protected override void OnRaised() => journal.Add("raised");

        protected override void OnLowered() => journal.Add("lowered");
    }
}
