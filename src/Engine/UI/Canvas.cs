using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;

namespace Kelvane.Engine.UI;

/// <summary>
/// The root of an interface: a screen-sized rectangle that its elements are laid out in and drawn on. Canvases draw
/// in the order of their sorting layer, then <see cref="SortingOrder"/>, then creation; pointer events go to the
/// top-most. A canvas inside another is part of it unless it has <see cref="OverrideSorting"/>. Pointer events reach
/// a canvas's elements only through an enabled <see cref="GraphicRaycaster"/> on the canvas.
/// </summary>
public sealed class Canvas : Behaviour
{
    private string sortingLayerName = SortingLayers.Default;
    private RectTransform? rectTransform;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Distance from the camera of a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas, in world units.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>The sorting layer; an unknown name is an error that names it.</summary>
    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            SceneObject.World.GetSystem<UISystem>().SortingLayers.Order(value);
            sortingLayerName = value;
        }
    }

    public int SortingOrder { get; set; }

    /// <summary>For a canvas inside another: sort it by its own layer and order instead of drawing it with its parent.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Canvas units per screen pixel: set by a <see cref="CanvasScaler"/> on the canvas, otherwise 1.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>True for a canvas that is not inside another enabled canvas.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>The top-most canvas this one is part of.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var canvas = this;
            while (canvas.FindParentCanvas() is { } parent)
            {
                canvas = parent;
            }

            return canvas;
        }
    }

    public RectTransform RectTransform => rectTransform ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Whether the canvas is sorted on its own: a root canvas or one that overrides its parent's sorting.</summary>
    internal bool SortsOnItsOwn => OverrideSorting || IsRootCanvas;

    internal int SortingLayerOrder => SceneObject.World.GetSystem<UISystem>().SortingLayers.IndexOf(sortingLayerName);

    /// <summary>The nearest enabled canvas above this one.</summary>
    internal Canvas? FindParentCanvas()
    {
        for (var t = Transform.ParentInternal; t is not null; t = t.ParentInternal)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>Sizes and places a root canvas over the whole screen at its scale, times the player's interface scale when it has a scaler.</summary>
    internal void FitToScreen(InputState screen, float interfaceScale)
    {
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler is { Enabled: true } ? scaler.ComputeScaleFactor(screen.ScreenWidth, screen.ScreenHeight, screen.Dpi) * interfaceScale : 1f;
        ScaleFactor = scale;
        var rt = RectTransform;
        rt.SetCanvasRect(new Vector2(screen.ScreenWidth / scale, screen.ScreenHeight / scale));

        var t = Transform;
        var position = new Vector3(screen.ScreenWidth * 0.5f, screen.ScreenHeight * 0.5f, 0f);
        if (t.Position != position)
        {
            t.Position = position;
        }

        if (t.Rotation != Quaternion.Identity)
        {
            t.Rotation = Quaternion.Identity;
        }

        var parentScale = t.ParentInternal?.LossyScale ?? Vector3.One;
        var local = new Vector3(scale / parentScale.X, scale / parentScale.Y, 1f / parentScale.Z);
        if (t.LocalScale != local)
        {
            t.LocalScale = local;
        }

        rt.Refresh();
    }

    protected internal override void OnEnable()
    {
        // A world with an interface takes pointer input: the systems that feed it start with the first canvas.
        var world = SceneObject.World;
        world.GetSystem<InputSystem>();
        world.GetSystem<Events.EventSystem>();
        world.GetSystem<UISystem>().Add(this);
    }

    protected internal override void OnDisable() => SceneObject.World.GetSystem<UISystem>().Remove(this);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        rectTransform = null;
    }
}
