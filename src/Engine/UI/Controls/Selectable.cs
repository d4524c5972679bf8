using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI.Events;

namespace Kelvane.Engine.UI.Controls;

/// <summary>
/// Base of the controls the player presses: it follows the pointer over and pressing it, is selected by a press,
/// and tints its <see cref="TargetGraphic"/> by its state, fading over the colours' fade duration (unscaled time,
/// so menus react while the game is paused). It is interactable only while <see cref="Interactable"/> and every
/// canvas group above allows it.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Color fadeFrom = Color.White;
    private Color fadeTo = Color.White;
    private float fadeElapsed;
    private float fadeDuration;
    private SelectionState shown = (SelectionState)(-1);

    public bool Interactable { get; set; } = true;

    public Transition Transition { get; set; } = Transition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic the transition tints; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => field ??= GetComponent<Graphic>();
        set;
    }

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (IsPointerDown)
            {
                return SelectionState.Pressed;
            }

            if (SceneObject.World.TryGetSystem<EventSystem>(out var events) && events.CurrentSelected == SceneObject)
            {
                return SelectionState.Selected;
            }

            return IsPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Whether the control reacts now: its own flag and the canvas groups above it.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.StateOf(SceneObject).Interactable;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != Input.MouseButton.Left || !IsInteractable())
        {
            return;
        }

        IsPointerDown = true;
        SceneObject.World.GetSystem<EventSystem>().SetSelected(SceneObject);
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    protected internal override void OnEnable() => ApplyState(instant: true);

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        if (TargetGraphic is { } graphic && EngineObject.IsAlive(graphic))
        {
            graphic.Tint = Color.White;
        }

        shown = (SelectionState)(-1);
    }

    protected internal override void Update()
    {
        ApplyState(instant: false);
        if (fadeElapsed < fadeDuration && TargetGraphic is { } graphic)
        {
            fadeElapsed += Timing.Time.UnscaledDeltaTime;
            graphic.Tint = Color.Lerp(fadeFrom, fadeTo, fadeDuration <= 0f ? 1f : fadeElapsed / fadeDuration);
        }
    }

    private void ApplyState(bool instant)
    {
        var state = CurrentState;
        if (state == shown || Transition != Transition.ColorTint || TargetGraphic is not { } graphic)
        {
            return;
        }

        shown = state;
        var colors = Colors;
        var target = state switch
        {
            SelectionState.Highlighted => colors.Highlighted,
            SelectionState.Pressed => colors.Pressed,
            SelectionState.Selected => colors.Selected,
            SelectionState.Disabled => colors.Disabled,
            _ => colors.Normal,
        } * colors.ColorMultiplier;
        fadeFrom = graphic.Tint;
        fadeTo = target;
        fadeElapsed = 0f;
        fadeDuration = instant ? 0f : colors.FadeDuration;
        if (fadeDuration <= 0f)
        {
            graphic.Tint = target;
        }
    }
}
