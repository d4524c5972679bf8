using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Rendering;

namespace Kelvane.Common.UI;

/// <summary>A touch target that draws nothing: its rectangle takes pointer events for the controls on it or above it.</summary>
public sealed class Touchable : Graphic
{
    protected override void Populate(UIMeshWriter writer)
    {
    }
}
