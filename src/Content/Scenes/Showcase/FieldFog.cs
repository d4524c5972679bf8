using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Scenes.Showcase;

/// <summary>
/// Keeps the distance fog behind the field however far the framing has had to back the camera off (a tall window
/// backs it off a long way): the fog starts past the far edge of the field and hides the hills towards the horizon.
/// </summary>
[ExecutionOrder(10)]
public sealed class FieldFog : Behaviour
{
    private CameraFraming? framing;

    /// <summary>How far past the field's far edge the fog is thick.</summary>
    public float Depth { get; set; } = 70f;

    protected override void Awake() => framing = GetComponent<CameraFraming>();

    // After the framing has placed the camera this frame.
    protected override void LateUpdate()
    {
        if (framing is null)
        {
            return;
        }

        var settings = RenderSettings.Current;
        settings.FogStart = Vector3.Distance(Transform.Position, framing.Centre) + framing.Reach;
        settings.FogEnd = settings.FogStart + Depth;
    }
}
