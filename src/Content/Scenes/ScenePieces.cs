using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Scenes;

/// <summary>Small builders of the 3D scenes' pieces, in the game's flat-shaded style.</summary>
internal static class ScenePieces
{
    /// <summary>A flat-shaded mesh at a world position, turned about the vertical axis by <paramref name="turn"/> degrees.</summary>
    public static MeshRenderer Place(string name, Mesh mesh, Vector3 position, float turn, Color? color = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = Rotations.Euler(0f, turn, 0f);
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = FlatMaterial(color ?? Color.White);
        return renderer;
    }

    public static Material FlatMaterial(Color color) => new(ShaderKind.Lit, "Flat") { Color = color, Shading = ShadingMode.Flat };
}
