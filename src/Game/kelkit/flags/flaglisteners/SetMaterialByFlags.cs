using Kelvane.Engine.Rendering;
using Kelvane.Kelkit.Services.Flags.Internal;

namespace Kelvane.Kelkit.Services.Flags.FlagListeners;

/// <summary>Gives the renderer on its object one material while its condition holds and another otherwise.</summary>
public sealed class SetMaterialByFlags : FlagListenerBehaviour
{
    public Material? raised;
    public Material? lowered;

    private Renderer? rend;

    protected override void Init() => rend = GetComponent<Renderer>()
        ?? throw new InvalidOperationException($"SetMaterialByFlags on '{Name}' needs a renderer on the same object.");

    protected override void OnRaised() => rend!.SharedMaterial = raised;

    protected override void OnLowered() => rend!.SharedMaterial = lowered;
}
