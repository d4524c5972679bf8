using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Services.Layering;

/// <summary>Moves its object into a layer of the <see cref="LayeringService"/> before its first frame.</summary>
public sealed class AutoMoveToLayer : Behaviour
{
    /// <summary>The canvas; empty for the default one.</summary>
    public string canvasID = "";

    /// <summary>The layer; empty for the canvas's default one.</summary>
    public string layerID = "";

    protected override void Start() => Transform.MoveToLayer(Service.Get<LayeringService>().GetLayer(canvasID, layerID));
}
