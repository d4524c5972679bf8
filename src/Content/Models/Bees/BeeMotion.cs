namespace Kelvane.Content.Models.Bees;

/// <summary>
/// How a kind moves: a wing beat of <see cref="BeatSeconds"/> through <see cref="BeatDegrees"/>, a bob of
/// <see cref="BobHeight"/> every <see cref="BobSeconds"/>, and an attack that lunges <see cref="Lunge"/> forward.
/// Sizes are in units, so a big bee moves more.
/// </summary>
internal readonly record struct BeeMotion(float BeatSeconds, float BeatDegrees, float BobHeight, float BobSeconds, float Lunge);
