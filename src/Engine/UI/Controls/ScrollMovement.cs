namespace Kelvane.Engine.UI.Controls;

public enum ScrollMovement
{
    /// <summary>The content moves freely, past its edges too.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,
}
