/*
 * Measures the frame cost of a card list and a button grid on a headless host. Build makes the
 * interface once, and both measurements then run the same local Frame function, which moves the
 * mouse, changes a label, steps the host and builds the draw list. The first run leaves layout to
 * what the changed label causes, while the second marks the scroll content and the labels for
 * layout before each frame. The frame counter and the draw list are shared by both runs, so the
 * second carries on where the first stopped.
 */
using System.Globalization;
using System.Numerics;
using Kelvane.Bench.Harness;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Layout;
using Kelvane.Engine.UI.Rendering;
using Kelvane.Engine.UI.Sprites;

namespace Kelvane.Bench.UI;

/// <summary>
/// An interface of 200 elements and 50 text labels in layout groups and a scroll view, per frame: the frame (layout
/// passes that are due, the event system's pointer rays for a moving mouse) and the draw list. One label changes
/// each frame, so one list is laid out again; a second figure lays out everything every frame.
/// </summary>
public sealed class UiFrameBenchmark : IBenchmark
{
    /// <summary>
    /// Four images per row and two per grid button give 25 * 4 + 50 * 2 = 200 elements, and two
    /// labels per row give the 50 labels. The description states these totals as text and does not
    /// follow this number.
    /// </summary>
    private const int Rows = 25;

    public string Name => "ui";

    public string Description => "200 interface elements and 50 text labels: layout, pointer rays and draw list per frame";

    public void Run(BenchmarkReport report)
    {
        using var host = new HeadlessHost();
        var input = host.World.GetSystem<InputSystem>().State;
        var ui = host.World.GetSystem<UISystem>();
        var (labels, content) = Build();
        // One list is handed to each BuildDrawList call, and the report reads its counts after the
        // last frame.
        var list = new UIDrawList();
        var frame = 0;

        void Frame()
        {
            frame++;
            // The pointer sweeps x from 300 to 899 and y from 200 to 499, wrapping on its own in
            // each direction: frame 650 puts it at (350, 250). It is set before the step, so that
            // the same frame's pointer rays use the new place.
            input.MousePosition = new Vector2(300 + (frame % 600), 200 + (frame % 300));

            // PERF: the changing label gets a string from a small cache, so the benchmark measures the interface, not formatting.
            labels[frame % labels.Count].Value = Numbers[frame % Numbers.Length];
            host.Step();
            // Built after the step, so the list shows the layout that this frame has just worked
            // out.
            ui.BuildDrawList(list);
        }

        var steady = Measure.Run(Frame, warmup: 300, iterations: 2000);
        var relayout = Measure.Run(
            () =>
            {
                // The marks come before Frame because its host step runs the layout passes that
                // are due; marked afterwards, the work would fall into the next iteration. The
                // marking itself is part of the measured time.
                LayoutRebuilder.MarkLayoutForRebuild(content);
                foreach (var label in labels)
                {
                    LayoutRebuilder.MarkLayoutForRebuild(label.RectTransform);
                }

                Frame();
            },
            warmup: 100,
            iterations: 500);

        report.Add("elements drawn", list.ElementCount, "");
        report.Add("draw commands", list.Commands.Length, "");
        report.Add("time per frame", steady.MillisecondsPerIteration, "ms");
        report.Add("allocated per frame", steady.BytesPerIteration, "bytes");
        report.Add("time per frame, full relayout", relayout.MillisecondsPerIteration, "ms");
        report.Add("allocated per frame, full relayout", relayout.BytesPerIteration, "bytes");
        // The sum over both runs, unlike the figures above, which belong to one run each.
        report.Add("gen0 collections", steady.Gen0Collections + relayout.Gen0Collections, "");
    }

    /// <summary>
    /// The strings are made once, when the type is initialised, and so cost nothing in a frame. A
    /// label's turn comes every 50 frames, and with 64 strings it then gets a different one: label
    /// 1 shows "37" at frame 1 and "1887" at frame 51. With 50 strings it would be given the same
    /// text each time, and the change that should cause a layout would be gone.
    /// </summary>
    private static readonly string[] Numbers = [.. Enumerable.Range(0, 64).Select(i => (i * 37).ToString(CultureInfo.InvariantCulture))];

    /// <summary>The benchmark's interface on a new canvas; the showcase frame benchmark draws it over its meshes.</summary>
    internal static (List<Text> Labels, RectTransform Content) Build()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        // Filled in row order, two labels per row: row i owns entries 2i and 2i + 1.
        var labels = new List<Text>();

        // A scroll view of 25 rows: each a card with a button, a badge, an icon and two labels (6 elements, 2 labels).
        var view = Element("View", canvas.RectTransform);
        view.SizeDelta = new Vector2(420, 600);
        view.SceneObject.AddComponent<Image>().Sprite = UISprites.Get("ui/panel-16");
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = Element("Content", view);
        // Both anchors lie on the view's top edge and the pivot is at the top, so the content
        // spans the view's width and grows downwards as its height is fitted.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 8;
        group.ChildForceExpandHeight = false;
        // The fitter takes the height from the group above: 25 rows of 70 with 24 gaps of 8 make
        // 1,942, far more than the view's 600, so there is content to scroll and to clip.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (var i = 0; i < Rows; i++)
        {
            var row = Element("Row", content);
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 70;
            var card = row.SceneObject.AddComponent<Image>();
            card.Sprite = UISprites.Get("ui/panel-12");
            card.Type = ImageType.Sliced;
            row.SceneObject.AddComponent<Button>();
            var badge = Element("Badge", row);
            badge.SizeDelta = new Vector2(48, 48);
            badge.SceneObject.AddComponent<Image>().Sprite = UISprites.Get("ui/circle");
            // A child of the badge, not of the row, which adds one more level to the hierarchy.
            var icon = Element("Icon", badge);
            icon.SizeDelta = new Vector2(28, 28);
            icon.SceneObject.AddComponent<Image>().Sprite = UISprites.Get("icons/turret-cannon");
            var bar = Element("Bar", row);
            bar.SizeDelta = new Vector2(120, 8);
            var fill = bar.SceneObject.AddComponent<Image>();
            fill.Type = ImageType.Filled;
            fill.FillAmount = 0.6f;
            // These texts are starting values: Frame replaces one label per frame, so after 50
            // frames all of them show numbers.
            labels.Add(Label(row, "Cannon " + i.ToString(CultureInfo.InvariantCulture)));
            labels.Add(Label(row, "Slow, heavy shells that splash"));
        }

        // A grid of 50 icon buttons (two elements each).
        var tools = Element("Tools", canvas.RectTransform);
        tools.SizeDelta = new Vector2(600, 400);
        tools.AnchoredPosition = new Vector2(300, 0);
        var grid = tools.SceneObject.AddComponent<GridLayoutGroup>();
        // A cell and its gap take 60, so ten cells fit in the width of 600 (592 without the last
        // gap), and the 50 buttons fill five lines, 292 high.
        grid.CellSize = new Vector2(52, 52);
        grid.Spacing = new Vector2(8, 8);
        for (var i = 0; i < 50; i++)
        {
            var button = Element("Tool", tools);
            button.SceneObject.AddComponent<Image>().Sprite = UISprites.Get("ui/circle");
            button.SceneObject.AddComponent<Button>();
            var glyph = Element("Icon", button);
            glyph.SizeDelta = new Vector2(28, 28);
            glyph.SceneObject.AddComponent<Image>().Sprite = UISprites.Get("icons/star");
        }

        return (labels, content);
    }

    /// <summary>
    /// Returns the RectTransform because callers set size and anchors on it and reach the object
    /// through it to add components. The object is placed relative to its parent, not kept at its
    /// world position.
    /// </summary>
    private static RectTransform Element(string name, RectTransform parent)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>
    /// The size is fixed and does not follow the text, so the numbers written later leave the
    /// label's own rectangle as it is set here.
    /// </summary>
    private static Text Label(RectTransform parent, string value)
    {
        var rect = Element("Label", parent);
        rect.SizeDelta = new Vector2(240, 24);
        var label = rect.SceneObject.AddComponent<Text>();
        label.Value = value;
        label.FontSize = 16;
        return label;
    }
}
