using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Timing;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Battle.Replay;

namespace Kelvane.TowerDefense.Progress;

/// <summary>
/// Shows one tutorial part: its text and picture on a card, a mark on the element it asks about and, if asked, the
/// hand acting it out. Everything it shows is also told to the screen through flags it holds while open, so the
/// screen can react (pulse the loadout, say "tap to continue") without knowing the tutorial.
/// </summary>
public sealed class TutorialPopup : Popup
{
    public TutorialPopupData? popupData;

    /// <summary>Marks the element a drag part starts from.</summary>
    public RectTransform? selectionPoint;

    /// <summary>Marks the element a click part asks for.</summary>
    public RectTransform? selectionPointOverlay;

    /// <summary>Full-screen parent of the hand.</summary>
    public RectTransform? indicatorArea;

    /// <summary>Fades the hand out while the element it taps is hidden; the hand keeps its gesture going meanwhile.</summary>
    public CanvasGroup? indicatorGroup;

    public Image? image;
    public Text? label;

    /// <summary>Covers the screen during a screen-click part: a tap anywhere goes on.</summary>
    public Button? skipButton;

    /// <summary>Ends the whole tutorial; shown in developer mode only.</summary>
    public Button? developerSkipButton;

    /// <summary>The card with the text; it keeps clear of the element the part marks.</summary>
    public RectTransform? card;

    /// <summary>Distance of the card from the screen edge it is moved to: clear of the bars along the top and bottom.</summary>
    public float cardEdgeMargin = 176f;

    /// <summary>Seconds before the screen takes a tap, so a quick double tap does not skip a part unread.</summary>
    public float tapDelay = 0.5f;

    private readonly Dictionary<TutorialStateAction, Action> prepareActions;
    private readonly Dictionary<TutorialStateAction, Action> unprepareActions;

    private TutorialPart? tutorialPart;
    private TutorialReferences? tutorialReferences;
    private FlagService? flagService;
    private TutorialIndicator? indicator;
    private RectTransform? mark;
    private RectTransform? markedElement;
    private RectTransform? tappedElement;
    private double shownAt;

    public TutorialPopup()
    {
        prepareActions = new()
        {
            [TutorialStateAction.ScreenClick] = PrepareScreenClick,
            [TutorialStateAction.ObjectClick] = PrepareObjectClick,
            [TutorialStateAction.ObjectDrag] = PrepareObjectDrag,
        };
        unprepareActions = new()
        {
            [TutorialStateAction.ScreenClick] = UnprepareScreenClick,
            [TutorialStateAction.ObjectClick] = UnprepareObjectClick,
            [TutorialStateAction.ObjectDrag] = UnprepareObjectDrag,
        };
    }

    public TutorialPart? Part => tutorialPart;

    /// <summary>The scene's elements the part points at.</summary>
    public TutorialReferences References => tutorialReferences ?? new TutorialReferences();

    /// <summary>The hand, while the part shows one.</summary>
    public TutorialIndicator? Indicator => indicator;

    /// <summary>The part to show and the scene's elements it points at; the popup's configuration, before it opens.</summary>
    public void Setup(TutorialPart part, TutorialReferences references)
    {
        tutorialPart = part;
        tutorialReferences = references;
    }

    /// <summary>Prepares the action, fills the card and raises the part's highlight flags.</summary>
    public void ShowContent()
    {
        var part = RequiredPart;
        shownAt = Time.UnscaledTime;
        prepareActions[part.action.state]();
        PopulateContent(part.description);
        foreach (var flag in part.highlightElements)
        {
            Flags.SetFlagToRaisedBy(flag, this);
        }

        PlaceCard();
    }

    /// <summary>The screen-click part's tap, as the skip button gives it.</summary>
    public void OnScreenTouched()
    {
        if (Time.UnscaledTime - shownAt >= tapDelay)
        {
            PopupChoices.Report(RecordedAction.TutorialNext);
            Flags.SetFlagToRaisedBy(Data.tutorialScreeTouched!, this);
        }
    }

    protected override void Verify()
    {
        var data = Data;
        foreach (var (field, flag) in data.Flags)
        {
            if (flag is null)
            {
                throw new InvalidOperationException($"Tutorial popup data '{data.ResourcePath}' names no {field} flag.");
            }
        }

        if (label is null || image is null || skipButton is null || indicatorArea is null || selectionPoint is null || selectionPointOverlay is null)
        {
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs its label, image, skip button, indicator area and selection points.");
        }

        // The skip button covers the screen, so a screen-click part that does not end on its tap could never end.
        var part = RequiredPart;
        if (part.action.state == TutorialStateAction.ScreenClick && !Names(part.completeCondition, data.tutorialScreeTouched!))
        {
            throw new InvalidOperationException($"A screen-click tutorial part must end on the screen tap ('{data.tutorialScreeTouched!.id}'); its condition names only other flags.");
        }
    }

    protected override void OnInit()
    {
        flagService = Service.Get<FlagService>();
        skipButton!.SceneObject.SetActive(false);
        selectionPoint!.SceneObject.SetActive(false);
        selectionPointOverlay!.SceneObject.SetActive(false);
        if (developerSkipButton is not null)
        {
            developerSkipButton.SceneObject.SetActive(Application.IsDeveloperMode);
            developerSkipButton.OnClick.AddListener(() => Service.Get<TutorialService>().Skip());
        }
    }

    protected override void OnBeforeHide()
    {
        if (tutorialPart is null || flagService is null)
        {
            return;
        }

        unprepareActions[tutorialPart.action.state]();
        var data = Data;
        Flags.SetFlagToLoweredBy(data.tutorialContentText!, this);
        Flags.SetFlagToLoweredBy(data.tutorialContentImage!, this);
        foreach (var flag in tutorialPart.highlightElements)
        {
            Flags.SetFlagToLoweredBy(flag, this);
        }
    }

    protected override void LateUpdate()
    {
        // The marked element may move (the sale button rides on the selected unit) or hide; the mark and hand follow.
        if (mark is not null && markedElement is not null)
        {
            var shown = IsAlive(markedElement) && markedElement.SceneObject.ActiveInHierarchy;
            mark.SceneObject.SetActive(shown);
            if (shown)
            {
                Cover(mark, markedElement);
            }
        }

        if (indicator is not null && tappedElement is not null && IsAlive(tappedElement))
        {
            indicator.Transform.Position = Centre(tappedElement);
            if (indicatorGroup is not null)
            {
                indicatorGroup.Alpha = tappedElement.SceneObject.ActiveInHierarchy ? 1f : 0f;
            }
        }
    }

    private FlagService Flags => flagService ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' is not open.");

    private TutorialPopupData Data => popupData ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' has no popup data.");

    private TutorialPart RequiredPart => tutorialPart ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' was opened without a tutorial part.");

    private void PrepareScreenClick()
    {
        Flags.SetFlagToRaisedBy(Data.tutorialScreenTouch!, this);
        skipButton!.SceneObject.SetActive(true);
        skipButton.OnClick.AddListener(OnScreenTouched);
        if (RequiredPart.action.showIndicator)
        {
            SpawnIndicator(indicatorArea!.Transform.Position).StartTouch();
        }
    }

    private void UnprepareScreenClick()
    {
        Flags.SetFlagToLoweredBy(Data.tutorialScreenTouch!, this);
        Flags.SetFlagToLoweredBy(Data.tutorialScreeTouched!, this);
        skipButton!.OnClick.RemoveListener(OnScreenTouched);
    }

    private void PrepareObjectClick()
    {
        Flags.SetFlagToRaisedBy(Data.tutorialElementTouch!, this);
        var action = RequiredPart.action;
        Mark(selectionPointOverlay!, References.GetTransformPosition(action.selectionReferenceIndex));
        if (action.showIndicator && References.GetTransformPosition(action.clickReferenceIndex) is { } tapped)
        {
            tappedElement = tapped;
            SpawnIndicator(Centre(tapped)).StartTouch();
        }
    }

    private void UnprepareObjectClick()
    {
        Flags.SetFlagToLoweredBy(Data.tutorialElementTouch!, this);
        indicator?.Stop();
    }

    private void PrepareObjectDrag()
    {
        Flags.SetFlagToRaisedBy(Data.tutorialElementDrag!, this);
        var action = RequiredPart.action;
        Mark(selectionPoint!, References.GetTransformPosition(action.selectionReferenceIndex));
        if (action.showIndicator
            && References.GetTransformPosition(action.DragStartIndex) is { } start
            && References.GetTransformPosition(action.DragEndIndex) is { } end)
        {
            var from = Centre(start);
            SpawnIndicator(from).StartDrag(from, Centre(end), action.dragMovementDuration);
        }
    }

    private void UnprepareObjectDrag()
    {
        Flags.SetFlagToLoweredBy(Data.tutorialElementDrag!, this);
        indicator?.Stop();
    }

    private void PopulateContent(TutorialDescriptionContent content)
    {
        if (content.IsToShowImage && content.Sprite is { } sprite)
        {
            Flags.SetFlagToRaisedBy(Data.tutorialContentImage!, this);
            image!.Sprite = sprite;
        }

        if (content.IsToShowText)
        {
            Flags.SetFlagToRaisedBy(Data.tutorialContentText!, this);
            label!.Value = content.text;
        }
    }

    private TutorialIndicator SpawnIndicator(Vector3 position)
    {
        var hand = Data.indicator.Instantiate<TutorialIndicator>(indicatorArea!.Transform);

        // A new element takes its place from its anchors when first laid out; laid out now, the move below sticks.
        _ = hand.GetComponent<RectTransform>()?.Rect;
        hand.Transform.Position = position;
        indicator = hand;
        return hand;
    }

    private void Mark(RectTransform marker, RectTransform? element)
    {
        if (element is null)
        {
            return;
        }

        mark = marker;
        markedElement = element;
        marker.SceneObject.SetActive(true);
        Cover(marker, element);
    }

    /// <summary>
    /// Puts the card at the screen edge away from the marked element; a part that marks nothing keeps it in the
    /// middle.
    /// </summary>
    private void PlaceCard()
    {
        if (card is null || card.ParentRect is not { } parent)
        {
            return;
        }

        var target = markedElement ?? tappedElement;
        if (target is null)
        {
            return;
        }

        var screen = parent.GetScreenBounds();
        var below = Centre(target).Y < screen.Center.Y;
        var edge = below ? 1f : 0f;
        card.AnchorMin = new Vector2(0.5f, edge);
        card.AnchorMax = new Vector2(0.5f, edge);
        card.Pivot = new Vector2(0.5f, edge);
        card.AnchoredPosition = new Vector2(0f, below ? -cardEdgeMargin : cardEdgeMargin);
    }

    /// <summary>Lays <paramref name="marker"/> over <paramref name="element"/>'s rectangle on the screen, wherever each sits.</summary>
    private static void Cover(RectTransform marker, RectTransform element)
    {
        var bounds = element.GetScreenBounds();
        var scale = marker.Transform.Parent?.LossyScale.X ?? 1f;
        marker.AnchorMin = Vector2.Zero;
        marker.AnchorMax = Vector2.Zero;
        marker.Pivot = new Vector2(0.5f);
        marker.SizeDelta = bounds.Size / (scale > 0f ? scale : 1f);
        marker.Transform.Position = new Vector3(bounds.Center, 0f);
    }

    private static Vector3 Centre(RectTransform element) => new(element.GetScreenBounds().Center, 0f);

    private static bool Names(Condition condition, FlagAsset flag)
    {
        foreach (var definition in condition.flags)
        {
            if ((definition.IsValidAsset && ReferenceEquals(definition.Asset, flag)) || (definition.IsValidId && definition.Id == flag.id))
            {
                return true;
            }
        }

        return false;
    }
}
