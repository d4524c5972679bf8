using System.Numerics;
using Kelvane.Content.Maps;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Content.Stages;

/// <summary>A spawn point at a hive's mouth, with the glowing line of chevrons that shows its road while a wave is announced.</summary>
internal static class StagePathLine
{
    private static readonly Color Glow = Color.FromHex("#FFF1B8E6");
    private static readonly Color Far = Color.FromHex("#FF9A3C");

    public static SpawnPoint Build(MapSpawn spawn)
    {
        var obj = new SceneObject("Spawn " + spawn.Id);
        obj.Transform.Position = spawn.Position;
        var line = new SceneObject("Path Line");
        line.Transform.SetParent(obj.Transform, worldPositionStays: false);

        // Faces up: the line lies flat on the road.
        line.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        var renderer = line.AddComponent<LineRenderer>();
        renderer.Alignment = LineAlignment.TransformZ;
        renderer.TextureMode = LineTextureMode.Tile;
        renderer.StartWidth = 1.1f;
        renderer.EndWidth = 1.1f;
        renderer.StartColor = Color.White;
        renderer.EndColor = Far;
        renderer.CastShadows = false;
        renderer.SharedMaterial = new Material(ShaderKind.Transparent, "Path Chevrons") { MainTexture = ProceduralTextures.DashedArrow, Color = Glow };
        var path = line.AddComponent<PathLine>();
        path.lift = 0.1f;
        path.speed = 1.2f;
        var point = obj.AddComponent<SpawnPoint>();
        point.pathLine = path;
        return point;
    }
}
