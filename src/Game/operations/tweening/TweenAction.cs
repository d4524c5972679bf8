using Kelvane.Engine.Tweening;

namespace Kelvane.Operations.Tweening;

/// <summary>Creates a tween when an operation runs.</summary>
public delegate Tween TweenAction();

/// <summary>Creates a tween of <paramref name="target"/> lasting <paramref name="duration"/> seconds when an operation runs.</summary>
public delegate Tween TweenAction<in T>(T target, float duration);

/// <summary>As <see cref="TweenAction{T}"/>, with whether the tweened values snap to whole numbers.</summary>
public delegate Tween SnapTweenAction<in T>(T target, float duration, bool snap);
