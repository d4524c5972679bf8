using System.Runtime.CompilerServices;

namespace Kelvane.Engine.Core;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null, so game code can test
/// "is it still there" with <c>obj == null</c> or <c>if (obj)</c>; <c>is null</c> and <c>?.</c> test the reference only.
/// </summary>
public abstract class EngineObject
{
    /// <summary>The object's name (a component reports its scene object's name).</summary>
    public abstract string Name { get; set; }

    /// <summary>True once the end-of-frame destruction has removed the object.</summary>
    public bool IsDestroyed { get; internal set; }

    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aliveA = IsAlive(a);
        var aliveB = IsAlive(b);
        if (!aliveA || !aliveB)
        {
            return aliveA == aliveB;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (IsAlive(obj))
        {
            World.Current.Destroy(obj, delay);
        }
    }

    /// <summary>Builds the named template; its objects' creation steps run before this returns.</summary>
    public static SceneObject Instantiate(string template, Transform? parent = null) =>
        World.Current.Instantiate(template, parent);

    /// <summary>Copies a live object tree; its objects' creation steps run before this returns.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        World.Current.Instantiate(original, parent);

    /// <summary>Copies the object tree of <paramref name="original"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        World.Current.Instantiate(original, parent);

    /// <summary>Keeps a root object (and its whole tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => World.Current.DontDestroyOnLoad(obj);
}
