using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Timing;

namespace Kelvane.Content.Scenes;

/// <summary>Asks for the run's screenshot once the gallery has settled: the sparks are flowing and the arrows moving.</summary>
public sealed class RenderGalleryCapture : Behaviour
{
    public const float SettleSeconds = 1f;

    private bool requested;

    protected override void Update()
    {
        if (!requested && Time.Now >= SettleSeconds)
        {
            requested = true;
            ScreenCapture.Request();
        }
    }
}
