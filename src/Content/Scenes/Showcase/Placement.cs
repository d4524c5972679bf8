using System.Numerics;
using Kelvane.Engine.UI;

namespace Kelvane.Content.Scenes.Showcase;

/// <summary>Where an element sits in its parent: its anchors and the offsets of its corners from them.</summary>
public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 OffsetMin, Vector2 OffsetMax)
{
    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.OffsetMin = OffsetMin;
        rect.OffsetMax = OffsetMax;
    }
}
