using Kelvane.Engine.Core;

namespace Kelvane.Engine.UI;

/// <summary>Lets pointer events reach the elements of the canvas it sits on; disable it to make the canvas deaf.</summary>
public sealed class GraphicRaycaster : Behaviour
{
}
