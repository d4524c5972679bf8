/*
 * Builds the game that the popup tests share: a layering configuration, popup templates made in
 * code, and the two services that use them. The constructor's order matters, because the popup
 * service reads the template folder as it starts, so templates must be registered before it is
 * spawned. Confirmation assembles a popup from Element and Button, which place children relative
 * to the screen centre. ProbePopup writes its life-cycle steps into the fixture's Journal, where
 * tests can compare their order.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Layering;
using Kelvane.Kelkit.Services.Popups;

namespace Kelvane.Game.Tests.Popups;

/// <summary>
/// A game whose popup canvas sorts above scene canvases, with a "Popups" layer above the default one, and three
/// popup templates: a journalling probe, a plain confirmation with its buttons side by side over a full-screen
/// backdrop, and an animated negative confirmation.
/// </summary>
internal sealed class PopupFixture : IDisposable
{
    public const string Probe = "Kelkit/Popups/Probe";

    public PopupFixture(Action<World>? moreTemplates = null)
    {
        Game.Resource("Kelkit/ServiceConfigs/Layering", """
            { "$type": "LayeringServiceConfigs", "canvases": [ { "id": "Default", "orderInLayer": 100, "layers": [ { "id": "Default" }, { "id": "Popups", "priority": 10 } ] } ] }
            """);
        var world = Game.World;
        world.Templates.Register(Probe, () =>
        {
            var obj = new SceneObject("Probe");
            obj.AddComponent<RectTransform>();
            var probe = obj.AddComponent<ProbePopup>();
            probe.layerID = "Popups";
            // Each probe built from this template writes to the one list of the fixture, so
            // entries of successive instances follow each other in a single journal.
            probe.journal = Journal;
            return obj;
        });
        world.Templates.Register("Kelkit/Popups/Confirm", () => Confirmation<ConfirmationPopup>(animated: false));
        world.Templates.Register("Kelkit/Popups/Negative", () => Confirmation<NegativeConfirmationPopup>(animated: true));
        // Carries the same popup class as the probe but lies outside the popup folder. If the
        // service read it too, it would find two templates of one class and refuse to start.
        world.Templates.Register("Elsewhere/NotAPopupFolder", () => new SceneObject("Elsewhere").AddComponent<ProbePopup>().SceneObject);
        // Runs before the services are spawned, so that extra templates are seen when the popup
        // service reads the folder.
        moreTemplates?.Invoke(world);
        Layering = Game.Spawn<LayeringService>();
        Service = Game.Spawn<PopupService>();
    }

    /// <summary>Where the confirmation's buttons sit on the default 1280 × 720 screen.</summary>
    public static readonly Vector2 OkPoint = new(740, 360);
    public static readonly Vector2 CancelPoint = new(540, 360);
    public static readonly Vector2 ClosePoint = new(640, 460);

    public TestGame Game { get; } = new();

    public List<string> Journal { get; } = [];

    public LayeringService Layering { get; }

    public PopupService Service { get; }

    public void Dispose() => Game.Dispose();

    private static SceneObject Confirmation<T>(bool animated)
        where T : ConfirmationPopup, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        var root = obj.AddComponent<RectTransform>();
        root.StretchToParent();
        var group = obj.AddComponent<CanvasGroup>();
        // Made before the buttons, so they come after it among the root's children and can still
        // be pressed although the backdrop covers the whole screen.
        var backdrop = Element("Backdrop", root, Vector2.Zero, Vector2.Zero);
        // Anchors from corner to corner with a zero size and offset make the backdrop exactly as
        // large as the root.
        backdrop.AnchorMin = Vector2.Zero;
        backdrop.AnchorMax = Vector2.One;
        backdrop.SceneObject.AddComponent<Image>();

        var popup = obj.AddComponent<T>();
        popup.layerID = "Popups";
        popup.headerText = Element("Header", root, new Vector2(0, 200), new Vector2(400, 40)).SceneObject.AddComponent<Text>();
        popup.explanationText = Element("Explanation", root, new Vector2(0, 150), new Vector2(400, 40)).SceneObject.AddComponent<Text>();
        popup.okButton = Button("Ok", root, OkPoint);
        popup.okText = popup.okButton.SceneObject.AddComponent<Text>();
        popup.cancelButton = Button("Cancel", root, CancelPoint);
        popup.closeButton = Button("Close", root, ClosePoint);
        if (animated)
        {
            var transition = obj.AddComponent<PopupTransition>();
            transition.group = group;
            // The parent of the ok button is the popup's root, so the transition moves the same
            // object whose group it fades.
            transition.panel = popup.okButton.Transform.Parent;
        }

        return obj;
    }

    private static Button Button(string name, RectTransform parent, Vector2 screenPoint)
    {
        // Turns a screen point into an offset from the centre of the 1280 × 720 screen: OkPoint
        // (740, 360) becomes (100, 0) and ClosePoint (640, 460) becomes (0, 100). A different
        // screen size would part the buttons from the points the tests click.
        var rect = Element(name, parent, screenPoint - new Vector2(640, 360), new Vector2(120, 60));
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<Button>();
    }

    private static RectTransform Element(string name, RectTransform parent, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name).AddComponent<RectTransform>();
        // Without keeping the world position, the child takes its place from the size and anchored
        // position set next.
        rect.Transform.SetParent(parent.Transform, worldPositionStays: false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}

/// <summary>A popup that journals its steps.</summary>
internal sealed class ProbePopup : Popup
{
    /// <summary>
    /// Starts as a list of its own, so a probe made without the fixture's journal can still write
    /// its steps.
    /// </summary>
    public List<string> journal = [];

    /// <summary>
    /// Set from a request's configure callback, which runs before Verify.
    /// </summary>
    public bool failVerify;

    protected override void Verify()
    {
        journal.Add("verify");
        if (failVerify)
        {
            throw new InvalidOperationException("The probe is not set up.");
        }
    }

    protected override void OnInit() => journal.Add("init");

    protected override void OnBeforeHide() => journal.Add("before hide");
}
