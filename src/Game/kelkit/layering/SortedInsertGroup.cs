using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Services.Layering;

/// <summary>Keeps its sorted children in priority order as they are inserted; equal priorities keep their insertion order.</summary>
public sealed class SortedInsertGroup : Behaviour
{
    /// <summary>Makes the element a child, placed before the first sorted child whose priority is greater than its own.</summary>
    public void Insert(SortElement element)
    {
        var t = element.Transform;
        t.SetParent(Transform, worldPositionStays: false);
        var count = Transform.ChildCount;
        for (var i = 0; i < count; i++)
        {
            var sibling = Transform.GetChild(i);
            if (sibling != t && sibling.SceneObject.GetComponent<SortElement>() is { } other && other.priority > element.priority)
            {
                t.SetSiblingIndex(i);
                return;
            }
        }

        t.SetAsLastSibling();
    }
}
