using System.Globalization;
using System.Numerics;
using Kelvane.Content.Models;
using Kelvane.Content.Models.Bees;
using Kelvane.Content.Models.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using static Kelvane.Content.Scenes.InterfaceWidgets;
using static Kelvane.Content.Scenes.ScenePieces;

namespace Kelvane.Content.Scenes;

/// <summary>
/// Every bee kind side by side on the meadow, full detail in front and low detail behind, with the core behind them,
/// all going through their animations and effects; views from the battle's distance, close up, and of a whole
/// battle's worth of bees at either detail.
/// </summary>
public static class BeeGalleryScene
{
    public const string Name = "BeeGallery";

    /// <summary>Space between neighbours, on top of their own lengths.</summary>
    private const float Gap = 1.3f;

    /// <summary>How far behind the full-detail row the low-detail one stands.</summary>
    private const float RowDepth = 3.2f;

    private static readonly Vector3 CorePosition = new(0f, 0f, 8.5f);

    /// <summary>Where the swarms circle: off to the side of the rows, out of their views.</summary>
    private static readonly Vector3 SwarmCentre = new(60f, 0f, 10f);

    public static void Build()
    {
        var settings = RenderSettings.Current;
        settings.AmbientColor = new Color(0.62f, 0.7f, 0.84f);
        settings.AmbientIntensity = 0.55f;
        settings.RimIntensity = 0.45f;
        settings.SkyTop = Color.FromHex("#3F7CC9");
        settings.SkyHorizon = Color.FromHex("#B4D6F0");
        settings.Fog = true;
        settings.FogColor = settings.SkyHorizon;
        settings.FogStart = 45f;
        settings.FogEnd = 120f;

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 50f;

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(45f, 30f, 0f);
        sun.Intensity = 1.05f;
        sun.ShadowStrength = 0.7f;

        var ground = Place("Ground", RenderGalleryShapes.Terrain(260f, 96, 80f, RenderGallery.Grass), Vector3.Zero, 0f);
        ground.CastShadows = false;

        var show = new SceneObject("Show").AddComponent<BeeGalleryShow>();
        var coreRoot = new SceneObject("Core");
        coreRoot.Transform.Position = CorePosition;
        show.Core = CoreBuilder.Build(coreRoot);

        var (canvas, labels) = Interface();
        var labelling = canvas.SceneObject.AddComponent<BeeGalleryLabels>();
        labelling.Camera = camera;
        labelling.Canvas = canvas;
        Rows(show, labelling, labels);

        var views = camera.SceneObject.AddComponent<BeeGalleryCamera>();
        views.Labels = labels.SceneObject;
        views.Swarm = Swarm(ModelDetail.Full);
        views.LowSwarm = Swarm(ModelDetail.Low);
        ViewButtons(canvas.RectTransform, views);
    }

    /// <summary>The kinds in a row from left to right, each with its low-detail twin behind it and its name under it.</summary>
    private static void Rows(BeeGalleryShow show, BeeGalleryLabels labelling, RectTransform labels)
    {
        var kinds = Enum.GetValues<BeeKind>();
        var width = -Gap;
        foreach (var kind in kinds)
        {
            width += Length(kind) + Gap;
        }

        var x = -width * 0.5f;
        foreach (var kind in kinds)
        {
            var length = Length(kind);
            x += length * 0.5f;
            var full = Bee(kind, ModelDetail.Full, new Vector3(x, 0f, 0f));
            show.Add(full);
            show.Add(Bee(kind, ModelDetail.Low, new Vector3(x, 0f, RowDepth)));
            labelling.Add(full.Transform, NameTag(labels, kind));
            x += (length * 0.5f) + Gap;
        }
    }

    private static BeeModel Bee(BeeKind kind, ModelDetail detail, Vector3 position)
    {
        var root = new SceneObject($"{kind} {detail}");

        // Turned three-quarters towards the camera, heads to the left, as a bee on a road across the view.
        root.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, 235f, 0f));
        root.AddComponent<BeeGallerySettle>();
        return BeeBuilder.Build(root, kind, detail);
    }

    /// <summary>About how much room a kind takes along the row.</summary>
    private static float Length(BeeKind kind) => kind switch
    {
        BeeKind.Queen => 2.6f,
        BeeKind.Swarmling => 0.8f,
        BeeKind.Bumble => 1.2f,
        _ => 0.95f,
    };

    private static BeeGallerySwarm Swarm(ModelDetail detail)
    {
        var swarm = new SceneObject($"Swarm {detail}").AddComponent<BeeGallerySwarm>();
        swarm.Detail = detail;
        swarm.Centre = SwarmCentre;
        swarm.SceneObject.SetActive(false);
        return swarm;
    }

    private static (Canvas Canvas, RectTransform Labels) Interface()
    {
        var canvasObject = new SceneObject("Gallery Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<GraphicRaycaster>();
        var root = canvas.RectTransform;
        var labels = Rect("Labels", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

        var card = Rect("Title", root, new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -20), new Vector2(360, 104));
        Panel(card, PanelColor, radius: 24);
        var stack = card.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.Padding = new RectOffset(20, 20, 14, 14);
        stack.Spacing = 4;
        stack.ChildForceExpandHeight = false;
        Label(Item("Heading", card, preferredHeight: 36), "Bee gallery", 28, Font.Bold, TextColor);
        var line = Label(Item("Line", card, preferredHeight: 40), "Full detail in front, low detail behind. Keys 1 to 4 change the view.", 14, Font.Regular, MutedColor, TextAnchor.UpperLeft);
        line.LineSpacing = 1.1f;
        return (canvas, labels);
    }

    /// <summary>A kind's name and its triangles at full and low detail, in a small dark pill.</summary>
    private static RectTransform NameTag(RectTransform labels, BeeKind kind)
    {
        var tag = Rect(kind.ToString(), labels, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(92, 38));
        Panel(tag, PanelColor, radius: 12, shadow: false);
        var name = Label(tag, Title(kind), 13, Font.Bold, TextColor, TextAnchor.MiddleCenter);
        name.RectTransform.AnchorMin = new Vector2(0, 0.45f);
        var triangles = string.Create(CultureInfo.InvariantCulture, $"{BeeMeshes.TriangleCount(kind, ModelDetail.Full)} / {BeeMeshes.TriangleCount(kind, ModelDetail.Low)} tris");
        var count = Label(tag, triangles, 10, Font.Regular, MutedColor, TextAnchor.MiddleCenter);
        count.RectTransform.AnchorMax = new Vector2(1, 0.5f);
        return tag;
    }

    private static string Title(BeeKind kind) => kind == BeeKind.HiveCarrier ? "Hive carrier" : kind.ToString();

    private static void ViewButtons(RectTransform root, BeeGalleryCamera views)
    {
        // Across the bottom, so that a narrow screen keeps all four buttons.
        var bar = Rect("Views", root, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero);
        bar.OffsetMin = new Vector2(20, 20);
        bar.OffsetMax = new Vector2(-20, 100);
        Panel(bar, PanelColor, radius: 24);
        var row = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset(12);
        row.Spacing = 10;
        (string Text, string Icon, Color Color, BeeGalleryView View)[] buttons =
        [
            ("Battle view", "turret-cannon", Blue, BeeGalleryView.Battle),
            ("Close up", "plus", Green, BeeGalleryView.CloseUp),
            ("Swarm", "star", Amber, BeeGalleryView.Swarm),
            ("Swarm, low", "minus", Violet, BeeGalleryView.LowSwarm),
        ];
        foreach (var (text, icon, color, view) in buttons)
        {
            var button = Button(bar, text, icon, color);
            button.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
            button.OnClick.AddListener(() => views.Show(view));
        }
    }
}
