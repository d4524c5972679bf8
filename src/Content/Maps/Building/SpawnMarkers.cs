/*
 * Builds the hives and returns one marker per spawn point, in the layout's order, so an index into
 * the spawns also fits the result. The first spawn point of a group sharing a hive position
 * creates the object and its particle emitter; later ones repeat the same reference. Meshes and
 * materials are made once per call and shared by the hives.
 */
using System.Numerics;
using Kelvane.Content.Maps.Pieces;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Maps.Building;

/// <summary>A hive behind each spawn point, its entrance on the road, with golden motes drifting out of it.</summary>
internal static class SpawnMarkers
{
    public static List<SceneObject> Place(MapLayout layout, Transform parent)
    {
        var skep = HiveShapes.Skep(layout.Palette);
        var stump = HiveShapes.Stump(layout.Palette);
        var material = Scenes.ScenePieces.FlatMaterial(Color.White);
        var motes = new Material(ShaderKind.Additive, "Hive motes") { MainTexture = ProceduralTextures.SoftDot };
        var markers = new List<SceneObject>();
        foreach (var spawn in layout.Spawns)
        {
            // Spawn points that share a hive share its marker, which faces the middle of their mouths.
            var mouths = layout.Spawns.Where(s => s.HivePosition == spawn.HivePosition).ToList();
            // The filter keeps the layout's order, so the first mouth's marker is already in the
            // list. If the first and third of three spawn points share a hive, the result is hive
            // 1, hive 2, hive 1.
            if (mouths[0] != spawn)
            {
                markers.Add(markers[layout.Spawns.ToList().IndexOf(mouths[0])]);
                continue;
            }

            var middle = mouths.Aggregate(Vector3.Zero, (sum, s) => sum + s.Position) / mouths.Count;
            var hive = new SceneObject($"Hive {string.Join(" ", mouths.Select(s => s.Id))}");
            hive.Transform.SetParent(parent, worldPositionStays: false);
            // The mouths' middle must differ from the hive's position, since normalizing a zero
            // vector gives NaN.
            hive.Transform.SetPositionAndRotation(spawn.HivePosition, Rotations.LookRotation(Vector3.Normalize(middle - spawn.HivePosition)));
            // The first spawn point of the group decides the look for all that share the hive.
            hive.AddComponent<MeshFilter>().Mesh = spawn.Hive == HiveKind.Skep ? skep : stump;
            hive.AddComponent<MeshRenderer>().SharedMaterial = material;
            Motes(hive, motes);
            markers.Add(hive);
        }

        return markers;
    }

    private static void Motes(SceneObject hive, Material material)
    {
        var obj = new SceneObject("Motes");
        obj.Transform.SetParent(hive.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = new Vector3(0f, HiveShapes.EntranceHeight, 0.9f);
        // A negative pitch tilts the emitter's forward axis upwards, away from the road.
        obj.Transform.LocalRotation = Rotations.Euler(-35f, 0f, 0f);
        var motes = obj.AddComponent<ParticleSystem>();
        motes.SharedMaterial = material;
        // Motes already released stay on their own course if the hive moves.
        motes.Main.SimulationSpace = ParticleSimulationSpace.World;
        motes.Main.StartLifetime = new MinMaxValue(1.4f, 2.4f);
        motes.Main.StartSpeed = new MinMaxValue(0.3f, 0.8f);
        motes.Main.StartSize = new MinMaxValue(0.08f, 0.18f);
        motes.Main.StartColor = new MinMaxColor(Color.FromHex("#FFD35A"), Color.FromHex("#FF9F2E"));
        motes.Main.GravityModifier = -0.02f;
        // At 7 a second and at most 2.4 seconds of life, about 17 motes are alive at once, well
        // below this cap.
        motes.Main.MaxParticles = 40;
        motes.Emission.RateOverTime = 7f;
        motes.Shape.ShapeType = ParticleShapeType.Cone;
        motes.Shape.Radius = 0.3f;
        motes.Shape.Angle = 35f;
        motes.ColorOverLifetime.Enabled = true;
        // Alpha starts and ends at zero so motes do not pop in or out; one living 2 seconds is
        // brightest at 0.4.
        motes.ColorOverLifetime.Color = new Gradient(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(0.9f, 0.2f), new GradientAlphaKey(0f, 1f)]);
    }
}
