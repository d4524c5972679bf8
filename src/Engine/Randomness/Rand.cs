using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.Engine.Randomness;

/// <summary>Random numbers from the current world's <see cref="World.Random"/>, the one source a seeded run replays.</summary>
public static class Rand
{
    /// <inheritdoc cref="RandomSource.Value"/>
    public static float Value => World.Current.Random.Value;

    /// <inheritdoc cref="RandomSource.InsideUnitCircle"/>
    public static Vector2 InsideUnitCircle => World.Current.Random.InsideUnitCircle;

    /// <inheritdoc cref="RandomSource.InsideUnitSphere"/>
    public static Vector3 InsideUnitSphere => World.Current.Random.InsideUnitSphere;

    /// <inheritdoc cref="RandomSource.OnUnitSphere"/>
    public static Vector3 OnUnitSphere => World.Current.Random.OnUnitSphere;

    /// <inheritdoc cref="RandomSource.Range(int, int)"/>
    public static int Range(int minInclusive, int maxExclusive) => World.Current.Random.Range(minInclusive, maxExclusive);

    /// <inheritdoc cref="RandomSource.Range(float, float)"/>
    public static float Range(float min, float max) => World.Current.Random.Range(min, max);

    /// <inheritdoc cref="RandomSource.InitState(int)"/>
    public static void InitState(int seed) => World.Current.Random.InitState(seed);
}
