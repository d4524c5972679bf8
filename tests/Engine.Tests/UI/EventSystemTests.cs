/*
 * Checks which element receives pointer events, in what order, and when a press becomes a click or
 * a drag. Boxes are placed around the screen centre at (640, 360), small recorder components
 * append the name and event to one shared log, and tests compare that log with the expected
 * sequence. The helpers at the bottom set the mouse state and step the host, since input takes
 * effect only when a frame runs. Tests without the recorders count button clicks or query the
 * event system directly.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Events;

namespace Kelvane.Engine.Tests.UI;

public sealed class EventSystemTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly List<string> log = [];

    public void Dispose() => ui.Dispose();

    [Fact]
    public void TheTopMostTargetTakesThePressAndLaterSiblingsDrawOnTop()
    {
        // The back box spans X 540 to 740 and the front one 590 to 790. The click at 700 lies in
        // both and goes to the later sibling; the one at 560 touches only the back box.
        Recorded(UiFixture.Box("Back", ui.Root, Vector2.Zero, new Vector2(200, 200)));
        Recorded(UiFixture.Box("Front", ui.Root, new Vector2(50, 0), new Vector2(200, 200)));

        Click(new Vector2(700, 360));
        Click(new Vector2(560, 360));

        Assert.Equal(["Front:Down", "Front:Up", "Front:Click", "Back:Down", "Back:Up", "Back:Click"], Presses());
    }

    [Fact]
    public void CanvasesAreHitBySortingLayerThenOrder()
    {
        // The layer has to be registered before a canvas can name it, as an unknown name throws.
        ui.UI.SortingLayers.Add("Popups");
        var popupCanvas = new SceneObject("Popups").AddComponent<Canvas>();
        // The second canvas needs a raycaster of its own to be hit.
        popupCanvas.SceneObject.AddComponent<GraphicRaycaster>();
        popupCanvas.SortingLayerName = "Popups";
        Recorded(UiFixture.Box("Popup", popupCanvas.RectTransform, Vector2.Zero, new Vector2(100, 100)));
        // An order of 50 must not lift this canvas over one in a higher layer. Once both are in
        // the default layer, the order decides and this canvas wins.
        ui.Canvas.SortingOrder = 50;
        Recorded(UiFixture.Box("Hud", ui.Root, Vector2.Zero, new Vector2(100, 100)));

        Click(new Vector2(640, 360));
        Assert.Equal("Popup:Click", Presses().Last());

        popupCanvas.SortingLayerName = "Default";
        Click(new Vector2(640, 360));
        Assert.Equal("Hud:Click", Presses().Last());
        Assert.Throws<KeyNotFoundException>(() => popupCanvas.SortingLayerName = "Nope");
    }

    [Fact]
    public void CanvasGroupsLetPointersThroughAndMasksClipHits()
    {
        Recorded(UiFixture.Box("Below", ui.Root, Vector2.Zero, new Vector2(400, 400)));
        var ghost = UiFixture.Box("Ghost", ui.Root, Vector2.Zero, new Vector2(300, 300));
        Recorded(ghost);
        var group = ghost.SceneObject.AddComponent<CanvasGroup>();
        // The ghost still has a recorder, so any hit that failed to pass through it would appear
        // in the log.
        group.BlocksRaycasts = false;
        var viewport = UiFixture.Box("Viewport", ui.Root, new Vector2(0, 0), new Vector2(100, 100));
        // The viewport is only there to clip; as a target it could take hits itself.
        viewport.RaycastTarget = false;
        viewport.SceneObject.AddComponent<RectMask>();
        // Its own rectangle spans Y 390 to 490, but the viewport ends at 410, so only the strip
        // from 390 to 410 can be hit.
        Recorded(UiFixture.Box("Clipped", viewport.RectTransform, new Vector2(0, 80), new Vector2(100, 100)));

        Click(new Vector2(640, 400));
        // Y 500 is inside the ghost, which ends at 510, so the click must fall through to the box
        // below.
        Click(new Vector2(640, 500));
        Assert.Equal(["Clipped:Click", "Below:Click"], Clicks());

        group.BlocksRaycasts = true;
        // Y 480 is inside the clipped box's own rectangle but outside the mask, so the ghost, now
        // blocking, takes the click.
        Click(new Vector2(640, 480));
        Assert.Equal("Ghost:Click", Clicks().Last());
        Assert.True(ui.Host.World.GetSystem<EventSystem>().IsPointerOverUI());
    }

    [Fact]
    public void ARaycasterIsNeededAndAGraphicMustBeATarget()
    {
        var box = Recorded(UiFixture.Box("Box", ui.Root, Vector2.Zero, new Vector2(100, 100)));
        var events = ui.Host.World.GetSystem<EventSystem>();
        ui.Input.MousePosition = new Vector2(640, 360);
        ui.Host.Step();
        Assert.True(events.IsPointerOverUI(-1));

        // No frame runs between these changes and the queries, so the answer has to follow the
        // present state and not the last frame's hit.
        box.RaycastTarget = false;
        Assert.False(events.IsPointerOverUI(-1));

        box.RaycastTarget = true;
        ui.Canvas.GetComponent<GraphicRaycaster>()!.Enabled = false;
        Assert.False(events.IsPointerOverUI(-1));
        // No touch has been made, so a pointer with this id is over nothing.
        Assert.False(events.IsPointerOverUI(0));
    }

    [Fact]
    public void EnterAndExitFollowThePointerUpAndDownTheHierarchy()
    {
        var panel = Recorded(UiFixture.Box("Panel", ui.Root, Vector2.Zero, new Vector2(400, 400)));
        Recorded(UiFixture.Box("Child", panel.RectTransform, new Vector2(100, 0), new Vector2(100, 100)));

        // The panel spans X 440 to 840 and the child 690 to 790. Going onto the child must not
        // exit the panel, because the child lies within it in the hierarchy; the panel exits only
        // when the pointer leaves both.
        Move(new Vector2(600, 360));
        Move(new Vector2(740, 360));
        Move(new Vector2(600, 360));
        Move(new Vector2(100, 100));

        Assert.Equal(["Panel:Enter", "Child:Enter", "Child:Exit", "Panel:Exit"], log);
    }

    [Fact]
    public void APressThatMovesPastTheThresholdDragsAndIsNotAClick()
    {
        var item = Recorded(UiFixture.Box("Item", ui.Root, Vector2.Zero, new Vector2(300, 300)));
        item.SceneObject.AddComponent<DragRecorder>().Log = log;

        ui.Input.MousePosition = new Vector2(640, 360);
        ui.Input.SetMouseButton(MouseButton.Left, true);
        ui.Host.Step();
        // A move of 9 pixels stays under the drag threshold; the next position, 20 pixels from the
        // press, passes it.
        ui.Input.MousePosition = new Vector2(649, 360);
        ui.Host.Step();
        Assert.DoesNotContain("Item:BeginDrag", log);

        ui.Input.MousePosition = new Vector2(660, 360);
        ui.Host.Step();
        ui.Input.MousePosition = new Vector2(700, 380);
        ui.Host.Step();
        ui.Input.SetMouseButton(MouseButton.Left, false);
        ui.Host.Step();

        // The drag begins and sends its first drag event in the same frame, and the second comes
        // from the next move. The drop lands on the item itself, as it is still under the pointer,
        // and no click follows the release.
        Assert.Equal(["Item:Down", "Item:InitializeDrag", "Item:BeginDrag", "Item:Drag", "Item:Drag", "Item:Up", "Item:Drop", "Item:EndDrag"], Presses());
    }

    [Fact]
    public void ATouchPressesEntersAndLeavesWithItsFingerId()
    {
        var button = UiFixture.Box("Button", ui.Root, Vector2.Zero, new Vector2(200, 100)).SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Recorded(button.GetComponent<Image>()!);
        var events = ui.Host.World.GetSystem<EventSystem>();
        // Without a mouse, the finger is the only pointer that can write to the log.
        ui.Input.MousePresent = false;

        ui.Input.SetTouch(1, new Vector2(640, 360));
        ui.Host.Step();
        Assert.True(events.IsPointerOverUI(1));
        Assert.False(events.IsPointerOverUI(0));
        Assert.Equal(1, events.GetPointer(1)!.PointerId);
        ui.Input.ReleaseTouch(1);
        ui.Host.Step();

        Assert.Equal(1, clicks);
        // The exit follows the click although the finger never moved, because a lifted touch no
        // longer points at anything.
        Assert.Equal(["Button:Enter", "Button:Down", "Button:Up", "Button:Click", "Button:Exit"], log);
        Assert.False(events.IsPointerOverUI(1));
    }

    [Fact]
    public void AButtonInsideAScrollViewLosesThePressWhenTheViewIsDragged()
    {
        var (scroll, content) = ScrollView();
        // The content's top is at Y 460, so the row spans 330 to 390 and the press at 360 lands on
        // it.
        var row = UiFixture.Element("Row", content, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(200, 60));
        // The button's object needs a graphic for the raycast to hit.
        row.SceneObject.AddComponent<Image>();
        var button = row.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Input.MousePosition = new Vector2(640, 360);
        ui.Input.SetMouseButton(MouseButton.Left, true);
        ui.Host.Step();
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        // Small steps up to 60 pixels from the press pass the drag threshold, so the scroll view
        // takes over and the button has to give up its pressed state.
        for (var y = 370; y <= 420; y += 10)
        {
            ui.Input.MousePosition = new Vector2(640, y);
            ui.Host.Step();
        }

        ui.Input.SetMouseButton(MouseButton.Left, false);
        ui.Host.Step();

        Assert.Equal(0, clicks);
        Assert.NotEqual(SelectionState.Pressed, button.CurrentState);
        Assert.True(scroll.VerticalNormalizedPosition < 1f);
    }

    [Fact]
    public void ButtonsIgnoreClicksWhileNotInteractable()
    {
        var button = UiFixture.Box("Button", ui.Root, Vector2.Zero, new Vector2(200, 100)).SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var group = button.SceneObject.AddComponent<CanvasGroup>();

        // The group and the button are switched off one at a time, so each is shown to stop clicks
        // alone. Only the third click, with both on, counts.
        group.Interactable = false;
        Click(new Vector2(640, 360));
        button.Interactable = false;
        group.Interactable = true;
        Click(new Vector2(640, 360));
        button.Interactable = true;
        Click(new Vector2(640, 360));

        Assert.Equal(1, clicks);
        // The accepted click leaves the button selected, so it does not return to its normal
        // state.
        Assert.Equal(SelectionState.Selected, button.CurrentState);
    }

    /// <summary>
    /// Builds a vertical scroll view 200 high over content of 600, which leaves 400 to scroll. The
    /// content hangs from the view's top edge, so it starts scrolled to the top.
    /// </summary>
    private (ScrollRect Scroll, RectTransform Content) ScrollView()
    {
        var view = UiFixture.Box("View", ui.Root, Vector2.Zero, new Vector2(300, 200));
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiFixture.Element("Content", view.RectTransform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 600));
        scroll.Content = content;
        return (scroll, content);
    }

    /// <summary>
    /// Attaches a recorder that writes to the shared log and returns the same graphic, so the call
    /// can wrap the creation of a box.
    /// </summary>
    private Graphic Recorded(Graphic graphic)
    {
        graphic.SceneObject.AddComponent<PointerRecorder>().Log = log;
        return graphic;
    }

    /// <summary>
    /// Press and release each get their own frame; set within a single frame, the button would
    /// already be up again when the input is read.
    /// </summary>
    private void Click(Vector2 at)
    {
        ui.Input.MousePosition = at;
        ui.Input.SetMouseButton(MouseButton.Left, true);
        ui.Host.Step();
        ui.Input.SetMouseButton(MouseButton.Left, false);
        ui.Host.Step();
    }

    /// <summary>
    /// Leaves the mouse button as it is, so only enter and exit events are expected from it.
    /// </summary>
    private void Move(Vector2 to)
    {
        ui.Input.MousePosition = to;
        ui.Host.Step();
    }

    /// <summary>
    /// Drops the enter and exit events, which depend on where the pointer was before, so that tests
    /// of presses need not list them.
    /// </summary>
    private List<string> Presses() => log.Where(e => !e.EndsWith(":Enter") && !e.EndsWith(":Exit")).ToList();

    private List<string> Clicks() => log.Where(e => e.EndsWith(":Click")).ToList();

    /// <summary>
    /// Turns each pointer callback into a line of the object's name and the event. Until a test
    /// assigns the shared log, entries go to a private list that nobody reads.
    /// </summary>
    private sealed class PointerRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Log { get; set; } = [];

        public void OnPointerEnter(PointerEventData eventData) => Log.Add($"{Name}:Enter");

        public void OnPointerExit(PointerEventData eventData) => Log.Add($"{Name}:Exit");

        public void OnPointerDown(PointerEventData eventData) => Log.Add($"{Name}:Down");

        public void OnPointerUp(PointerEventData eventData) => Log.Add($"{Name}:Up");

        public void OnPointerClick(PointerEventData eventData) => Log.Add($"{Name}:Click");
    }

    /// <summary>
    /// Kept apart from the pointer recorder so that only objects meant to be dragged handle drag
    /// events. It needs the same log assigned, so that both kinds of event appear in one order.
    /// </summary>
    private sealed class DragRecorder : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
    {
        public List<string> Log { get; set; } = [];

        public void OnInitializePotentialDrag(PointerEventData eventData) => Log.Add($"{Name}:InitializeDrag");

        public void OnBeginDrag(PointerEventData eventData) => Log.Add($"{Name}:BeginDrag");

        public void OnDrag(PointerEventData eventData) => Log.Add($"{Name}:Drag");

        public void OnEndDrag(PointerEventData eventData) => Log.Add($"{Name}:EndDrag");

        public void OnDrop(PointerEventData eventData) => Log.Add($"{Name}:Drop");
    }
}
