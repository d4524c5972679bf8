using Kelvane.Engine.Core;

namespace Kelvane.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: the alphas of nested groups multiply, and an element is interactable, or blocks
/// pointer events, only while every group above it (up to one with <see cref="IgnoreParentGroups"/>) allows it.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Makes this group the last one that counts for its subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined effect of the groups on an object and above it.</summary>
    public static CanvasGroupState StateOf(SceneObject obj)
    {
        var alpha = 1f;
        var interactable = true;
        var blocks = true;
        for (var t = obj.Transform; t is not null; t = t.ParentInternal)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } group)
            {
                continue;
            }

            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
            if (group.IgnoreParentGroups)
            {
                break;
            }
        }

        return new CanvasGroupState(alpha, interactable, blocks);
    }
}
