namespace Kelvane.Engine.Core;

/// <summary>A part of a scene object. Behaviours add lifecycle calls; plain components hold data.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => sceneObject?.Name ?? GetType().Name;
        set => SceneObject.Name = value;
    }

    /// <summary>Creation order, the tie-break of the execution order.</summary>
    internal long Sequence { get; set; }

    internal int ExecutionOrder { get; set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class =>
        SceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    internal void Attach(SceneObject owner) => sceneObject = owner;

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.sceneObject = null;
        copy.IsDestroyed = false;
        copy.ResetEngineState();
        return copy;
    }

    /// <summary>Clears the per-instance engine bookkeeping that a copy must not inherit.</summary>
    internal virtual void ResetEngineState()
    {
    }
}
