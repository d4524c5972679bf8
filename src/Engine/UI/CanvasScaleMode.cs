namespace Kelvane.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>A fixed <see cref="CanvasScaler.ScaleFactor"/>, whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>Scaled so that the reference resolution maps onto the screen (see <see cref="CanvasScaler.MatchWidthOrHeight"/>).</summary>
    ScaleWithScreenSize,

    /// <summary>Sized in physical units: 1 canvas unit is 1/96 inch.</summary>
    ConstantPhysicalSize,
}
