using System.Numerics;

namespace Kelvane.Content.Scenes;

/// <summary>Where the showcase field's landmarks stand: the spawn circle, the core and the two ridges between them.</summary>
internal static class ShowcaseFieldLayout
{
    public const float CoreRadius = 1.9f;
    public const float RidgeRadius = 1.4f;

    public static readonly Vector3 SpawnPoint = new(-12f, 0f, 12f);
    public static readonly Vector3 CorePosition = new(9f, 0f, -6f);

    /// <summary>The ridges, each from one end to the other on the ground; both run past the walkable edge.</summary>
    public static readonly (Vector2 From, Vector2 To)[] Ridges =
    [
        (new Vector2(-19f, 6.5f), new Vector2(2.5f, 6.5f)),
        (new Vector2(-2.5f, 0f), new Vector2(19f, 0f)),
    ];

    /// <summary>The walkable ground: the flat middle of the terrain.</summary>
    public static readonly Vector3[] Walkable = [new(-16f, 0f, -10f), new(16f, 0f, -10f), new(16f, 0f, 16f), new(-16f, 0f, 16f)];
}
