using System.Numerics;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Maps.Building;

/// <summary>A layout built into the scene: the objects a battle wires to, and the layout's geometry to place them by.</summary>
public sealed class MapScene
{
    public required MapLayout Layout { get; init; }

    /// <summary>Parent of every object of the map but the camera and the sun.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>The baked navigation mesh, published by the map's surface while the scene lasts.</summary>
    public required NavMeshData Navigation { get; init; }

    /// <summary>The main camera, framed by <see cref="Framing"/>.</summary>
    public required Camera Camera { get; init; }

    public required MapCamera Framing { get; init; }

    /// <summary>Plays <see cref="MapCamera.Pan"/> on the camera; it does not start by itself.</summary>
    public required CutscenePlayer Director { get; init; }

    public required Light Sun { get; init; }

    /// <summary>The hive of each spawn point, in the order of <see cref="MapLayout.Spawns"/> (spawn points sharing a hive share its marker).</summary>
    public required IReadOnlyList<SceneObject> SpawnMarkers { get; init; }

    /// <summary>The paved pad at the core's position, on which the core's own model stands.</summary>
    public required SceneObject CorePad { get; init; }

    /// <summary>The marching chevrons along the roads (none when the build left them out).</summary>
    public required IReadOnlyList<LineRenderer> Chevrons { get; init; }

    /// <summary>Triangles of the map's meshes as placed (each instance counted).</summary>
    public required int Triangles { get; init; }

    public IReadOnlyList<MapSpawn> Spawns => Layout.Spawns;

    public Vector3 Core => Layout.Core;

    public Vector3 GridMin => Layout.GridMin;

    public Vector3 GridMax => Layout.GridMax;

    public IReadOnlyList<MapDecorSpot> DecorSpots => Layout.DecorSpots;
}
