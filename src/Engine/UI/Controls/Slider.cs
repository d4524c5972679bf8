/*
 * Keeps one number inside a range and mirrors it into the anchors of two optional rects. Presses
 * and drags end in MoveTo, which turns a screen point into a fraction of the track; that fraction
 * passes through NormalizedValue and Value into Set. Value and bound changes alike go through Set,
 * which limits, stores, redraws and then notifies. Only the press handler writes the grab offset,
 * which later drags of that press reuse.
 */
using System.Numerics;
using Kelvane.Engine.Events;
using Kelvane.Engine.UI.Events;

namespace Kelvane.Engine.UI.Controls;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> that the player sets by pressing or dragging
/// along the slider. It stretches <see cref="FillRect"/> from the start to the value and places
/// <see cref="HandleRect"/> at it, by their anchors within their parents.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    /// <summary>
    /// Distance from the handle's centre to the grabbed point, kept for the whole press so the
    /// handle does not jump when dragged.
    /// </summary>
    private Vector2 handleOffset;

    public BindableEvent<float> OnValueChanged { get; private set; } = new();

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Runs the current value through Set again, since the new bound may exclude it;
            // listeners hear of it only if the value itself moves.
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        // A range narrower than 1e-6 reads as 0, which avoids dividing by zero. Here value is the
        // field; in the setter below it is the incoming fraction.
        get => MathF.Abs(maxValue - minValue) < 1e-6f ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float next) => Set(next, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base method returns nothing to show whether it accepted the press, so its conditions
        // are tested again.
        if (!IsInteractable() || eventData.Button != Input.MouseButton.Left)
        {
            return;
        }

        // Pressing the handle keeps it under the finger; pressing elsewhere jumps there.
        handleOffset = Vector2.Zero;
        if (HandleRect is { } handle && handle.ContainsScreenPoint(eventData.Position) && handle.ScreenPointToLocal(eventData.Position, out var local))
        {
            handleOffset = local - handle.Rect.Center;
        }
        else
        {
            MoveTo(eventData.Position);
        }
    }

    /// <summary>
    /// Press turns the threshold on before calling this, so it must be turned off per press; the
    /// first movement then drags.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable() && eventData.Button == Input.MouseButton.Left)
        {
            MoveTo(eventData.Position);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();

        // A copy starts with listeners of its own; sharing the original's event would fire both from either.
        OnValueChanged = new();
    }

    private void MoveTo(Vector2 screenPoint)
    {
        var track = (HandleRect ?? FillRect)?.ParentRect;
        if (track is null || !track.ScreenPointToLocal(screenPoint, out var local))
        {
            return;
        }

        // With a track from 0 to 200 and the handle grabbed 4 right of centre, a pointer at 154
        // gives 150, so t is 0.75.
        local -= handleOffset;
        var rect = track.Rect;
        var t = Axis == 0 ? Mathematics.MathX.InverseLerp(rect.X, rect.XMax, local.X) : Mathematics.MathX.InverseLerp(rect.Y, rect.YMax, local.Y);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float next, bool notify)
    {
        // Ordering the bounds first keeps Math.Clamp from throwing when the minimum is above the
        // maximum.
        var clamped = Math.Clamp(next, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        var changed = clamped != value;
        value = clamped;
        // Redraws even when the value is unchanged, because a new bound moves its fraction: 5 of
        // 10 is 0.5, 5 of 20 is 0.25.
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect is { } fill)
        {
            // At n = 0.25, LeftToRight spans 0 to 0.25 across, while RightToLeft spans 0.75 to 1.
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                min = Axis == 0 ? new Vector2(1f - n, 0f) : new Vector2(0f, 1f - n);
            }
            else
            {
                max = Axis == 0 ? new Vector2(n, 1f) : new Vector2(1f, n);
            }

            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }

        if (HandleRect is { } handle)
        {
            var at = Reversed ? 1f - n : n;
            var anchor = Axis == 0 ? new Vector2(at, 0f) : new Vector2(0f, at);
            var other = Axis == 0 ? new Vector2(at, 1f) : new Vector2(1f, at);
            handle.AnchorMin = anchor;
            handle.AnchorMax = other;
        }
    }
}
