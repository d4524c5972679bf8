/*
 * Turns a left press into a ray from the main camera and lets what the ray hits answer it. A press
 * over the interface, or with no main camera, is dropped.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Engine.Physics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.UI.Events;

namespace Kelvane.Content.Scenes.Showcase;

/// <summary>Clicks on the field that miss the interface: the core pulses, a turret punches.</summary>
public sealed class WorldClicks : Behaviour
{
    protected override void Update()
    {
        var input = InputSystem.Current.State;
        if (!input.WasMouseButtonPressedThisFrame(MouseButton.Left) || EventSystem.Current.IsPointerOverUI() || Camera.Main is not { } camera)
        {
            return;
        }

        if (!Physics.Raycast(camera.ScreenPointToRay(input.MousePosition), out var hit))
        {
            return;
        }

        // The collider may belong to a child, so the search climbs its parents; a core is tried
        // before a punchable model.
        if (hit.Collider.GetComponentInParent<CorePulse>() is { } core)
        {
            core.Pulse();
        }
        else if (hit.Collider.GetComponentInParent<Punchable>() is { } model)
        {
            model.Punch();
        }
    }
}
