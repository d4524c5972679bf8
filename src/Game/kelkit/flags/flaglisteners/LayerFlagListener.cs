using Kelvane.Engine.Core;
using Kelvane.Kelkit.Services.Flags.Internal;
using Kelvane.Kelkit.Services.Layering;

namespace Kelvane.Kelkit.Services.Flags.FlagListeners;

/// <summary>
/// Moves its object between places by its condition: into a layer of the layering service, under another
/// transform, or back under the parent it started with. The setups apply crosswise: <see cref="loweredSetup"/>
/// while the condition holds and <see cref="raisedSetup"/> while it does not.
/// </summary>
public sealed class LayerFlagListener : FlagListenerBehaviour
{
    public Setup raisedSetup = new();
    public Setup loweredSetup = new();

    private Transform? originalParent;
    private LayeringService? layeringService;

    protected override void Init()
    {
        originalParent = Transform.Parent;
        layeringService = Service.Get<LayeringService>();
    }

    protected override void OnRaised() => Apply(loweredSetup);

    protected override void OnLowered() => Apply(raisedSetup);

    private void Apply(Setup setup)
    {
        switch (setup.TargetType)
        {
            case Setup.Target.Layer:
                Transform.MoveToLayer(layeringService!.GetLayer(setup.LayerCanvasID, setup.LayerID));
                break;
            case Setup.Target.Transform:
                Transform.SetParent(setup.TransformTarget ?? throw new InvalidOperationException($"A setup of the LayerFlagListener on '{Name}' names no transform."), worldPositionStays: true);
                break;
            case Setup.Target.OriginalParent:
                Transform.SetParent(originalParent, worldPositionStays: true);
                break;
            default:
                throw new NotImplementedException($"Layer setup target {setup.TargetType} is not handled.");
        }
    }

    /// <summary>Where the object goes.</summary>
    public sealed class Setup
    {
        public Target TargetType;
        public Transform? TransformTarget;
        public string LayerCanvasID = "";
        public string LayerID = "";

        public enum Target
        {
            Layer = 0,
            Transform = 1,
            OriginalParent = 2,
        }
    }
}
