using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Scenes;

/// <summary>
/// Moves the gallery's camera between its views, on the keys 1 to 4 or the buttons, and builds a swarm the first
/// time it is shown.
/// </summary>
public sealed class BeeGalleryCamera : Behaviour
{
    /// <summary>The screen shape the views are framed for: 16:9.</summary>
    private const float FramedAspect = 16f / 9f;

    private const float MaxBackOff = 1.8f;

    private static readonly Key[] Keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    private (Vector3 Position, Vector3 Target) shot;
    private float aspect;

    public BeeGalleryView View { get; private set; }

    public BeeGallerySwarm? Swarm { get; set; }

    public BeeGallerySwarm? LowSwarm { get; set; }

    /// <summary>Shown in the views of the gallery's rows, hidden in the swarm views.</summary>
    public SceneObject? Labels { get; set; }

    public void Show(BeeGalleryView view)
    {
        View = view;
        var swarm = view switch
        {
            BeeGalleryView.Swarm => Swarm,
            BeeGalleryView.LowSwarm => LowSwarm,
            _ => null,
        };
        swarm?.Build();
        Swarm?.SceneObject.SetActive(ReferenceEquals(swarm, Swarm));
        LowSwarm?.SceneObject.SetActive(ReferenceEquals(swarm, LowSwarm));
        Labels?.SetActive(swarm is null);
        var (position, target) = view switch
        {
            BeeGalleryView.CloseUp => (new Vector3(0f, 3.2f, -10.4f), new Vector3(0f, 0.7f, 0.8f)),
            BeeGalleryView.Battle => (new Vector3(0f, 12.5f, -14.5f), new Vector3(0f, 0.6f, 2.6f)),
            _ => (swarm!.Centre + new Vector3(0f, 14f, -19f), swarm.Centre + new Vector3(0f, 0f, 1.5f)),
        };
        shot = (position, target);
        aspect = 0f;
        Frame();
    }

    protected override void Start()
    {
        Show(View);
    }

    protected override void Update()
    {
        if (Screen.Width > 0 && Screen.Height > 0 && (float)Screen.Width / Screen.Height != aspect)
        {
            Frame();
        }

        var input = InputSystem.Current.State;
        for (var i = 0; i < Keys.Length; i++)
        {
            if (input.WasKeyPressedThisFrame(Keys[i]))
            {
                Show((BeeGalleryView)i);
            }
        }
    }

    /// <summary>
    /// Places the camera for the view, backed off along its line of sight on a screen narrower than the wide one the
    /// views are framed for, so that the whole row stays in the picture; on a phone held upright only so far that the
    /// bees stay big enough to see, the row's ends leaving the picture.
    /// </summary>
    private void Frame()
    {
        aspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : FramedAspect;
        var (position, target) = shot;
        var back = Math.Clamp(FramedAspect / aspect, 1f, MaxBackOff);
        Transform.Position = target + ((position - target) * back);
        Transform.LookAt(target);
    }
}
