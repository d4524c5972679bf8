using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Storage;

namespace Kelvane.Common.UI;

/// <summary>The look of a screen pin: its sprite and tint, and an icon drawn on it (none when empty).</summary>
public sealed class PinPreset : DataAsset
{
    public string pin = "";
    public Color pinTint = Color.White;
    public string icon = "";
}
