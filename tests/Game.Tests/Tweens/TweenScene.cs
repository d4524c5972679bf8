using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Game.Tests.Tweens;

/// <summary>A headless world in frames of 0.05 s, and a way to add a component with its fields set before it wakes.</summary>
internal sealed class TweenScene : IDisposable
{
    public const float Frame = 0.05f;

    public HeadlessHost Host { get; } = new(frameTime: Frame);

    /// <summary>Adds <typeparamref name="T"/> to <paramref name="obj"/> as an authored component: configured, then woken.</summary>
    public static T Add<T>(SceneObject obj, Action<T>? configure = null)
        where T : Component, new()
    {
        var wasActive = obj.ActiveSelf;
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        configure?.Invoke(component);
        obj.SetActive(wasActive);
        return component;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Host.Step((int)MathF.Round(seconds / Frame));

    public static void AssertColor(Color expected, Color actual) =>
        Assert.True(Vector4.Distance((Vector4)expected, (Vector4)actual) < 1e-3f, $"Expected {expected}, got {actual}.");

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}.");

    public void Dispose() => Host.Dispose();
}
