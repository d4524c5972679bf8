using Kelvane.Engine.Randomness;

namespace Kelvane.Engine.Core;

public sealed partial class World
{
    /// <summary>Seed of every new world, so that an unseeded headless run still repeats exactly.</summary>
    public const int DefaultRandomSeed = 0x5EED5EED;

    /// <summary>The world's one random source; seed it with <see cref="RandomSource.InitState"/> for a repeatable run.</summary>
    public RandomSource Random { get; } = new(DefaultRandomSeed);
}
