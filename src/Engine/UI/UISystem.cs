using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Engine.UI.Layout;

namespace Kelvane.Engine.UI;

/// <summary>
/// The world's interface: its canvases, sorting layers and layout controllers. Once a frame, before the pointer
/// events and again before drawing, it fits the root canvases to the screen, runs the layout passes that are due
/// and sorts the canvases; then it can cast pointer rays into them and build the frame's draw list.
/// </summary>
public sealed partial class UISystem : EngineSystem
{
    private const int MaxLayoutRounds = 4;

    private static readonly IComparer<Canvas> DrawOrder = Comparer<Canvas>.Create(static (a, b) =>
    {
        // Camera-space canvases sit in the scene, under every overlay.
        var mode = (a.RenderMode == CanvasRenderMode.ScreenSpaceOverlay).CompareTo(b.RenderMode == CanvasRenderMode.ScreenSpaceOverlay);
        if (mode != 0)
        {
            return mode;
        }

        var layer = a.SortingLayerOrder.CompareTo(b.SortingLayerOrder);
        if (layer != 0)
        {
            return layer;
        }

        var order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    });

    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sorted = [];
    private readonly List<LayoutController> controllers = [];
    private readonly List<SceneObject> layoutRoots = [];
    private float interfaceScale = 1f;
    private float textScale = 1f;

    /// <summary>The interface of the current world.</summary>
    public static UISystem Current => World.Current.GetSystem<UISystem>();

    /// <summary>Before the input actions, so that their callbacks can ask what the pointer is over in this frame's layout.</summary>
    public override int Order => -300;

    public SortingLayers SortingLayers { get; } = new();

    /// <summary>The player's interface size: multiplies the scale of every root canvas that has a scaler (0.5 to 2).</summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set => interfaceScale = Math.Clamp(value, 0.5f, 2f);
    }

    /// <summary>The player's text size: multiplies every label's font size (1 to 2); a change lays every label out again.</summary>
    public float TextScale
    {
        get => textScale;
        set
        {
            var next = Math.Clamp(value, 1f, 2f);
            if (next == textScale)
            {
                return;
            }

            textScale = next;
            foreach (var text in World.FindObjectsOfType<Text>(includeInactive: true))
            {
                text.OnTextScaleChanged();
            }
        }
    }

    /// <summary>The canvases that sort on their own, bottom first, as of the last <see cref="PrepareFrame"/>.</summary>
    public IReadOnlyList<Canvas> SortedCanvases => sorted;

    /// <summary>Brings every canvas up to date: screen fit, due layout passes, order.</summary>
    public void PrepareFrame()
    {
        var screen = World.GetSystem<InputSystem>().State;
        sorted.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsRootCanvas)
            {
                canvas.FitToScreen(screen, interfaceScale);
                sorted.Add(canvas);
            }
            else if (canvas.OverrideSorting)
            {
                sorted.Add(canvas);
            }
        }

        RunLayouts();
        for (var i = 0; i < sorted.Count; i++)
        {
            if (sorted[i].IsRootCanvas)
            {
                RefreshTree(sorted[i].SceneObject);
            }
        }

        SortCanvases();
    }

    internal void Add(Canvas canvas) => canvases.Add(canvas);

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    internal void Add(LayoutController controller) => controllers.Add(controller);

    internal void Remove(LayoutController controller) => controllers.Remove(controller);

    protected internal override void BeforeUpdate() => PrepareFrame();

    /// <summary>Brings every rectangle below an object up to date, parents first, so transforms match anchors.</summary>
    private static void RefreshTree(SceneObject obj)
    {
        obj.GetComponent<RectTransform>()?.Refresh();
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RefreshTree(children[i].SceneObject);
        }
    }

    /// <summary>Insertion sort: canvases are few and nearly always in order already.</summary>
    /// <remarks>PERF: List.Sort with a comparer makes a delegate on every call; this allocates nothing.</remarks>
    private void SortCanvases()
    {
        for (var i = 1; i < sorted.Count; i++)
        {
            var canvas = sorted[i];
            var j = i - 1;
            while (j >= 0 && DrawOrder.Compare(sorted[j], canvas) > 0)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }

            sorted[j + 1] = canvas;
        }
    }

    private void RunLayouts()
    {
        // A pass can change what another layout depends on (a list's size inside a fitted panel); a few rounds settle it.
        for (var round = 0; round < MaxLayoutRounds; round++)
        {
            layoutRoots.Clear();
            for (var i = 0; i < controllers.Count; i++)
            {
                var controller = controllers[i];
                if (controller.IsActiveAndEnabled && (controller.LayoutDirty || controller.InputsChanged()))
                {
                    var root = LayoutRebuilder.FindLayoutRoot(controller.SceneObject);
                    if (!layoutRoots.Contains(root))
                    {
                        layoutRoots.Add(root);
                    }
                }
            }

            if (layoutRoots.Count == 0)
            {
                return;
            }

            foreach (var root in layoutRoots)
            {
                if (root.GetComponent<RectTransform>() is { } rect)
                {
                    LayoutRebuilder.Rebuild(rect);
                }
            }
        }
    }
}
