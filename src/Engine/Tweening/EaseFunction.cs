namespace Kelvane.Engine.Tweening;

/// <summary>
/// A custom easing: the eased fraction (0 at the start, 1 at the end) for <paramref name="time"/> seconds into a
/// loop of <paramref name="duration"/> seconds.
/// </summary>
public delegate float EaseFunction(float time, float duration, float overshootOrAmplitude, float period);
