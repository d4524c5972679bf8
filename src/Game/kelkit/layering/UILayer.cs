using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Services.Layering;

/// <summary>One named layer of a <see cref="LayeredCanvas"/>: a full-screen element that screen elements are moved into.</summary>
public sealed class UILayer : Behaviour
{
    private SortElement? sortElement;

    /// <summary>The sort element that carries the layer's priority among its canvas's layers.</summary>
    public SortElement SortElement => sortElement ??= GetComponent<SortElement>() ?? SceneObject.AddComponent<SortElement>();

    public int Priority => SortElement.priority;
}
