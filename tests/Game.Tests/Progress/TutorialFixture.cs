/*
 * Builds a running tutorial service for tests, with everything it looks up by path or id. The
 * constructor first registers resources, flags and templates, then spawns the services, hooks the
 * journal to the tutorial events, and lays out two scene elements that References lists by index.
 * Tests compose tutorials with Part, Tap and Tutorial, start them with Show, drive them through
 * Input, Click and Game.Step, and read the result from Popup, Flags and Journal. Disposing the
 * fixture disposes the game.
 */
using System.Numerics;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Layering;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Game.Tests.Progress;

/// <summary>
/// The tutorial service over a 1280 × 720 screen: the tutorial popup's six flags, game flags "placed" and "sold",
/// a highlight flag "glow" and a condition flag "placed-or-sold"; a bare popup template and a hand whose animator
/// runs through its states in a few frames; and a scene canvas with two elements to point at: a button at (100, 60)
/// and a cell at (900, 500), both 80 × 80.
/// </summary>
internal sealed class TutorialFixture : IDisposable
{
    /// <summary>
    /// These ids are used twice: to register the flags, and as the last segment of the
    /// "Kelkit/Flags/" paths in the popup data, so both follow a change made here.
    /// </summary>
    public const string Touched = "tutorial-screen-touched";
    public const string ScreenTouch = "tutorial-screen-touch";
    public const string ElementDrag = "tutorial-element-drag";
    public const string ElementTouch = "tutorial-element-touch";
    public const string ContentImage = "tutorial-content-image";
    public const string ContentText = "tutorial-content-text";

    /// <summary>
    /// The points are the elements' centres: 80 × 80 around (100, 60) covers (60, 20) to (140,
    /// 100).
    /// </summary>
    public static readonly Vector2 ButtonPoint = new(100, 60);
    public static readonly Vector2 CellPoint = new(900, 500);

    private static readonly string[] PopupFlags = [Touched, ScreenTouch, ElementDrag, ElementTouch, ContentImage, ContentText];

    public TutorialFixture()
    {
        // The "Popups" layer declared here is the one the popup template names in its layerID, so
        // the two must be renamed together.
        Game.Resource("Kelkit/ServiceConfigs/Layering", """
            { "$type": "LayeringServiceConfigs", "canvases": [ { "id": "Default", "orderInLayer": 100, "layers": [ { "id": "Default" }, { "id": "Popups", "priority": 10 } ] } ] }
            """);
        foreach (var id in PopupFlags.Concat(["placed", "sold", "glow"]))
        {
            Game.Flag(id);
        }

        // Its type is ConditionAsset, unlike the flags registered above; tests use it to show that
        // a part may neither end on such a flag nor highlight it.
        Game.Resource("Kelkit/Flags/placed-or-sold", """
            { "$type": "ConditionAsset", "id": "placed-or-sold", "condition": { "type": "Or", "flags": [ { "mode": "Id", "id": "placed" }, { "mode": "Id", "id": "sold" } ] } }
            """);
        // The path must match "indicator" in the popup data below, which is how the popup comes by
        // its hand.
        Game.World.Templates.Register("Test/Hand", Hand);
        // With two dollar signs only doubled braces interpolate, so the single braces stay plain
        // JSON.
        Game.Resource("Test/TutorialPopupData", $$"""
            { "$type": "TutorialPopupData", "indicator": "Test/Hand",
              "tutorialScreeTouched": "Kelkit/Flags/{{Touched}}", "tutorialScreenTouch": "Kelkit/Flags/{{ScreenTouch}}",
              "tutorialElementDrag": "Kelkit/Flags/{{ElementDrag}}", "tutorialElementTouch": "Kelkit/Flags/{{ElementTouch}}",
              "tutorialContentImage": "Kelkit/Flags/{{ContentImage}}", "tutorialContentText": "Kelkit/Flags/{{ContentText}}" }
            """);
        Game.World.Templates.Register("Kelkit/Popups/Tutorial", PopupTemplate);

        Flags = Game.Spawn<FlagService>();
        Game.Spawn<LayeringService>();
        Popups = Game.Spawn<PopupService>();
        Service = Game.Spawn<TutorialService>();
        // The handlers are attached before any test can call Show, so the journal holds the first
        // start as well.
        Service.TutorialStarted += () => Journal.Add("started");
        Service.TutorialFinished += () => Journal.Add("finished");

        var canvas = new SceneObject("Scene Canvas").AddComponent<Canvas>();
        // The order gives the indices that parts refer to: 0 is the button and 1 is the cell.
        // Swapping the lines would turn every default part around.
        References.positions.Add(Element("Button", canvas.RectTransform, ButtonPoint));
        References.positions.Add(Element("Cell", canvas.RectTransform, CellPoint));

        // The scene is laid out before any tutorial comes, as in a battle.
        Game.Step();
    }

    /// <summary>
    /// The initializer runs before the constructor body, which relies on the game from its first
    /// statement.
    /// </summary>
    public TestGame Game { get; } = new();

    public FlagService Flags { get; }

    public PopupService Popups { get; }

    public TutorialService Service { get; }

    public TutorialReferences References { get; } = new();

    /// <summary>"started", "finished" and the continuations' "next", in order.</summary>
    public List<string> Journal { get; } = [];

    public InputState Input => Game.World.GetSystem<InputSystem>().State;

    /// <summary>The open tutorial popup, or none.</summary>
    public TutorialPopup? Popup => Popups.IsPopupActived<TutorialPopup>() ? Game.World.FindObjectsOfType<TutorialPopup>().Single(p => !p.IsHiding) : null;

    /// <summary>
    /// The defaults point at References: select and click element 0, drag from element 0 to element
    /// 1 in half a second. The image is left blank for Text alone, so an Empty part still carries
    /// "icons/star" and a test can tell that the type decides what is shown. The ends become the
    /// completing condition, by default met by any one of them.
    /// </summary>
    public static TutorialPart Part(TutorialStateAction action, string[] ends, Condition.TypeCode type = Condition.TypeCode.Or, TutorialType content = TutorialType.Text) => new()
    {
        description = new TutorialDescriptionContent { type = content, text = "Do it", image = content == TutorialType.Text ? "" : "icons/star" },
        action = new TutorialAction { state = action, showIndicator = true, selectionReferenceIndex = 0, clickReferenceIndex = 0, dragReferenceIndex = new Vector2(0, 1), dragMovementDuration = 0.5f },
        completeCondition = ends.ToCondition(type, false),
    };

    /// <summary>A screen-click part that ends on the tap.</summary>
    public static TutorialPart Tap(TutorialType content = TutorialType.Text) => Part(TutorialStateAction.ScreenClick, [Touched], content: content);

    /// <summary>
    /// Called without arguments it gives a tutorial with an empty part list, which the service
    /// refuses.
    /// </summary>
    public static TutorialDescription Tutorial(params TutorialPart[] parts) => new() { parts = [.. parts] };

    /// <summary>
    /// Returns the service's answer, false when there is nothing to show. The continuation writes
    /// "next", so its place among the events can be checked.
    /// </summary>
    public bool Show(TutorialDescription tutorial) => Service.Show(tutorial, References, () => Journal.Add("next"));

    /// <summary>Presses and releases the pointer at a screen point, a frame each.</summary>
    public void Click(Vector2 point)
    {
        // The position is set before the button goes down, so the frame that sees the press
        // already has the right point.
        Input.MousePosition = point;
        Input.SetMouseButton(MouseButton.Left, true);
        // Without a frame between press and release, the button would be up again before any step
        // could see it down.
        Game.Step();
        Input.SetMouseButton(MouseButton.Left, false);
        Game.Step();
    }

    public void Dispose() => Game.Dispose();

    private static RectTransform Element(string name, RectTransform parent, Vector2 screenPoint)
    {
        var rect = new SceneObject(name).AddComponent<RectTransform>();
        rect.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Both anchors at the parent's zero corner make SizeDelta the full size and
        // AnchoredPosition an offset from that corner, so on the scene canvas the screen point can
        // be assigned as it is.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(80, 80);
        rect.AnchoredPosition = screenPoint;
        return rect;
    }

    private static SceneObject PopupTemplate()
    {
        var obj = new SceneObject("TutorialPopup");
        var root = obj.AddComponent<RectTransform>();
        root.StretchToParent();
        var popup = obj.AddComponent<TutorialPopup>();
        popup.layerID = "Popups";
        // Loaded when the template is built, so the constructor registers this resource before it
        // registers the template.
        popup.popupData = Kelvane.Engine.Storage.Resources.Load<TutorialPopupData>("Test/TutorialPopupData");
        popup.label = Child("Label", root).SceneObject.AddComponent<Text>();
        popup.image = Child("Image", root).SceneObject.AddComponent<Image>();
        var skip = Child("Skip", root);
        // Stretched over the popup, whose root is stretched too, so a tap in the middle of the
        // screen at (640, 360) falls on the skip button.
        skip.StretchToParent();
        skip.SceneObject.AddComponent<Image>();
        popup.skipButton = skip.SceneObject.AddComponent<Button>();
        popup.indicatorArea = Child("Indicator Area", root);
        popup.indicatorArea.StretchToParent();
        // Neither marker is given a size or place here; tests expect the overlay to take the
        // bounds of the selected element.
        popup.selectionPoint = Child("Selection", root);
        popup.selectionPointOverlay = Child("Overlay", root);
        return obj;
    }

    private static RectTransform Child(string name, RectTransform parent)
    {
        var rect = new SceneObject(name).AddComponent<RectTransform>();
        rect.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return rect;
    }

    /// <summary>A hand whose press, hold and release take a few frames each.</summary>
    private static SceneObject Hand()
    {
        var obj = new SceneObject("Hand");
        obj.AddComponent<RectTransform>();
        var controller = new AnimatorController { Name = "Hand" }.AddTrigger("StartTouch").AddTrigger("Drag").AddTrigger("EndTouch");
        var layer = controller.AddLayer("Base");
        // A tap runs idle, touch, touch_end and back to idle; a drag puts the drag state between
        // touch and touch_end.
        layer.DefaultState = "tutorial_hand_idle";
        layer.AddState("tutorial_hand_idle", 0.1f, loop: true);
        layer.AddState("tutorial_hand_touch", 0.1f);
        layer.AddState("tutorial_hand_drag", 0.1f, loop: true);
        layer.AddState("tutorial_hand_touch_end", 0.1f);
        layer.AddTransition("tutorial_hand_idle", "tutorial_hand_touch").WhenTrigger("StartTouch");
        layer.AddTransition("tutorial_hand_touch", "tutorial_hand_drag").WhenTrigger("Drag");
        // The exit time lets the press play out even if EndTouch is triggered early. From the drag
        // state, which loops, the release needs the trigger alone.
        layer.AddTransition("tutorial_hand_touch", "tutorial_hand_touch_end").WhenTrigger("EndTouch").AtExitTime();
        layer.AddTransition("tutorial_hand_drag", "tutorial_hand_touch_end").WhenTrigger("EndTouch");
        // No trigger here: the hand returns to idle by itself once the release has played, ready
        // for another StartTouch.
        layer.AddTransition("tutorial_hand_touch_end", "tutorial_hand_idle").AtExitTime();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        obj.AddComponent<TutorialIndicator>().animator = animator;
        return obj;
    }
}
