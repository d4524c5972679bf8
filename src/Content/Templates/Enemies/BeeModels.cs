/*
 * Builds a bee's model as one stretched, coloured sphere under the given parent, the kinds
 * differing only in colour and size.
 */
using System.Numerics;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Templates.Enemies;

/// <summary>The bee models of the enemy kinds.</summary>
internal static class BeeModels
{
    public static BeeModel Worker(Transform parent) => Simple(parent, Color.FromHex("#F2C230"), 0.45f);

    public static BeeModel Dart(Transform parent) => Simple(parent, Color.FromHex("#F08A24"), 0.32f);

    private static BeeModel Simple(Transform parent, Color color, float size)
    {
        var model = new SceneObject("Model");
        model.Transform.SetParent(parent, worldPositionStays: false);
        var body = ScenePieces.Place("Body", MeshPrimitives.Sphere(12, 8), new Vector3(0f, 0.5f, 0f), 0f, color);
        // Keeping local values makes the placed position an offset from the model's root, wherever
        // the parent stands.
        body.Transform.SetParent(model.Transform, worldPositionStays: false);
        // Longest along Z: size 0.45 gives scales 0.63, 0.54 and 0.9.
        body.Transform.LocalScale = new Vector3(size * 1.4f, size * 1.2f, size * 2f);
        // There is no animator here, so users of the model must handle null.
        return new BeeModel(model.Transform, null, body.Transform);
    }
}
