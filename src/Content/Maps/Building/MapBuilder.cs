/*
 * Assembles the scene for one map layout in a single pass and returns its main parts in a
 * MapScene. Build writes the shared render settings, creates the sun, then a root object with the
 * map's pieces under it, and last the camera. The sun and the camera are not parented to that
 * root, so moving or removing the root does not carry them along. A triangle total is gathered
 * from the pieces as they are made.
 */
using System.Numerics;
using Kelvane.Content.Maps.Pieces;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Maps.Building;

/// <summary>
/// Puts a <see cref="MapLayout"/> into the scene being built: sky, haze and sun, the ground and far hills, the
/// navigation mesh, the roads, the scenery, a hive at each spawn point, the core's pad, and the battle camera with
/// its opening pan. The core, the bees and the placement grid are the battle's own.
/// </summary>
public static class MapBuilder
{
    /// <param name="chevrons">Lays marching chevrons along the roads; leave them out where the battle draws its own path lines.</param>
    public static MapScene Build(MapLayout layout, bool chevrons = true)
    {
        // Checked before Sky runs, so a null layout throws with the shared render settings
        // untouched.
        ArgumentNullException.ThrowIfNull(layout);
        Sky(layout.Palette);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(layout.Palette.SunPitch, layout.Palette.SunYaw, 0f);
        sun.Color = layout.Palette.Sun;
        sun.Intensity = layout.Palette.SunIntensity;
        sun.ShadowStrength = 0.7f;

        var root = new SceneObject($"Map {layout.Name}");
        // Walkable space comes from the layout's own navigation source, not from the ground mesh
        // drawn below, so a change to one does not reach the other.
        var navigation = NavMeshBuilder.Build(layout.NavigationSource());
        var surface = new SceneObject("Navigation");
        surface.Transform.SetParent(root.Transform, worldPositionStays: false);
        surface.AddComponent<NavMeshSurface>().Data = navigation;

        var terrain = new MapTerrain(layout);
        var groundMesh = terrain.Build();
        var ground = ScenePieces.Place("Ground", groundMesh, Vector3.Zero, 0f);
        ground.Transform.SetParent(root.Transform, worldPositionStays: true);
        ground.CastShadows = false;
        // The hills are centred on the midpoint of the grid's two corners, not on the core.
        var triangles = groundMesh.TriangleCount + HorizonHills.Raise(layout, root.Transform, (layout.GridMin + layout.GridMax) * 0.5f);

        var lines = RoadPainter.Paint(layout, root.Transform, chevrons);
        // The planter takes the same terrain object that has just built the ground mesh, and its
        // triangle count is read only after PlantAll has run.
        var planter = new ScenePlanter(layout, terrain, root.Transform);
        planter.PlantAll();
        var markers = SpawnMarkers.Place(layout, root.Transform);
        var pad = ScenePieces.Place("Core Pad", GroundShapes.CorePad(layout.Palette), layout.Core, 0f);
        // Only x and z are scaled by the pad radius; y stays at 1, so a wider pad gets no taller.
        pad.Transform.LocalScale = new Vector3(layout.CorePadRadius, 1f, layout.CorePadRadius);
        pad.Transform.SetParent(root.Transform, worldPositionStays: true);
        pad.CastShadows = false;
        triangles += planter.Triangles + pad.GetComponent<MeshFilter>()!.Mesh!.TriangleCount;
        // Distinct counts a marker object once even if the list holds it more than once.
        foreach (var marker in markers.Distinct())
        {
            triangles += marker.GetComponent<MeshFilter>()!.Mesh!.TriangleCount;
        }

        var (camera, framing, director) = Camera(layout);
        return new MapScene
        {
            Layout = layout,
            Root = root,
            Navigation = navigation,
            Camera = camera,
            Framing = framing,
            Director = director,
            Sun = sun,
            SpawnMarkers = markers,
            CorePad = pad.SceneObject,
            Chevrons = lines,
            Triangles = triangles,
        };
    }

    private static void Sky(MapPalette palette)
    {
        // These settings belong to the current renderer, not to the map's root, so they stay in
        // force after Build returns.
        var settings = RenderSettings.Current;
        settings.AmbientColor = palette.Ambient;
        settings.AmbientIntensity = palette.AmbientIntensity;
        settings.RimIntensity = palette.RimIntensity;
        settings.SkyTop = palette.SkyTop;
        settings.SkyHorizon = palette.SkyHorizon;
        // The bottom of the sky takes the fog colour, so distant ground fades into a matching
        // backdrop.
        settings.SkyBottom = palette.Fog;
        settings.Fog = true;
        settings.FogColor = palette.Fog;
    }

    private static (Camera, MapCamera, CutscenePlayer) Camera(MapLayout layout)
    {
        // The tag is reached through a qualified name because a plain Camera in this expression
        // would mean the method, not the type.
        var obj = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        var camera = obj.AddComponent<Camera>();
        var director = obj.AddComponent<CutscenePlayer>();
        var framing = obj.AddComponent<MapCamera>();
        framing.Director = director;
        framing.Layout = layout;
        director.CameraTarget = obj.Transform;
        // The framing gets its director and layout before its pan and battle pose are read; keep
        // that order.
        director.Timeline = framing.Pan;
        obj.Transform.SetPositionAndRotation(framing.BattlePosition, framing.BattleRotation);
        return (camera, framing, director);
    }
}
