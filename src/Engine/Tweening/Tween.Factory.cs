using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.Engine.Tweening;

/// <summary>Creating tweens and controlling them by target.</summary>
public abstract partial class Tween
{
    /// <summary>Tweens a value from whatever <paramref name="getter"/> returns at start to <paramref name="endValue"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Create(getter, setter, endValue, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Create(getter, setter, endValue, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Create(getter, setter, endValue, duration);

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Create(getter, setter, endValue, duration);

    /// <summary>Tweens a rotation the short way round.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Create(getter, setter, endValue, duration);

    /// <summary>A plain value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> every update.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return Create(() => from, onValue, to, duration);
    }

    /// <summary>An empty sequence, playing, to fill with Append, Join, Insert and callbacks.</summary>
    public static Sequence Sequence() => new(TweenSystem.Current);

    /// <summary>Kills the current world's tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) =>
        World.CurrentOrNull is { } world && world.TryGetSystem<TweenSystem>(out var system) ? system.Kill(targetOrId, complete) : 0;

    /// <summary>Kills every tween of the current world; returns how many.</summary>
    public static int KillAll(bool complete = false) =>
        World.CurrentOrNull is { } world && world.TryGetSystem<TweenSystem>(out var system) ? system.KillAll(complete) : 0;

    internal static Tweener<T> Create<T>(Func<T> getter, Action<T> setter, T endValue, float duration, bool blendable = false)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new Tweener<T>(TweenSystem.Current, getter, setter, endValue, Math.Max(0f, duration), blendable);
    }
}
