namespace Kelvane.Engine.Rendering;

/// <summary>Which way a line's ribbon faces.</summary>
public enum LineAlignment
{
    /// <summary>Turned about its length to face the camera.</summary>
    View = 0,

    /// <summary>Facing along its object's forward axis: lay the object flat to draw on the ground.</summary>
    TransformZ = 1,
}
