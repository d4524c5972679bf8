using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.UI;

namespace Kelvane.Content.Scenes.Showcase;

/// <summary>
/// Arranges the showcase's panels for the window's shape: on a wide screen the tower list stands on the right and the
/// controls run along the bottom; on a tall one everything stacks under the field. Then it tells the camera which
/// part of the screen the panels leave free for the field.
/// </summary>
public sealed class ScreenLayout : Behaviour
{
    private const float Gap = 16f;

    private readonly List<(RectTransform Rect, Placement Wide, Placement Tall)> elements = [];
    private CanvasScaler? scaler;
    private bool? tall;

    public CameraFraming? Framing { get; set; }

    /// <summary>The panels that bound the free part: the title above it when tall, the controls below, the list beside or below.</summary>
    public RectTransform? Title { get; set; }

    public RectTransform? List { get; set; }

    public RectTransform? Controls { get; set; }

    /// <summary>Whether the last arrangement was the tall one.</summary>
    public bool IsTall => tall == true;

    /// <summary>Gives an element a place for each shape of screen.</summary>
    public void Add(RectTransform rect, Placement wide, Placement tall) => elements.Add((rect, wide, tall));

    protected override void Awake() => scaler = GetComponent<CanvasScaler>();

    protected override void Update()
    {
        var width = Screen.Width;
        var height = Screen.Height;
        var nowTall = height > width;
        if (nowTall != tall)
        {
            tall = nowTall;
            Arrange(nowTall);
        }

        Frame(width, height);
    }

    private void Arrange(bool isTall)
    {
        if (scaler is not null)
        {
            scaler.ReferenceResolution = isTall ? new Vector2(720f, 1280f) : new Vector2(1280f, 720f);
        }

        foreach (var (rect, wide, tallPlace) in elements)
        {
            (isTall ? tallPlace : wide).ApplyTo(rect);
        }
    }

    private void Frame(int width, int height)
    {
        if (Framing is null || Title is null || List is null || Controls is null)
        {
            return;
        }

        // Screen pixels, from the bottom left.
        float left = 0f, right = width, bottom, top;
        if (IsTall)
        {
            bottom = List.GetScreenBounds().YMax;
            top = Title.GetScreenBounds().Y;
        }
        else
        {
            right = List.GetScreenBounds().X;
            bottom = Controls.GetScreenBounds().YMax;
            top = height;
        }

        // A little air between the field and the panels and screen edges.
        var inset = Gap * height / 720f;
        left += inset;
        right -= inset;
        bottom += inset;
        top -= inset;
        var free = new Vector2(MathF.Max(right - left, 1f), MathF.Max(top - bottom, 1f));
        Framing.FreeCentre = new Vector2((left + right) * 0.5f / width, (bottom + top) * 0.5f / height);
        Framing.FreeSize = new Vector2(free.X / width, free.Y / height);
    }
}
