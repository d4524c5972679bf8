using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.UI;

namespace Kelvane.Content.Scenes;

/// <summary>Keeps each label of the bee gallery under its bee on screen, wherever the camera looks from.</summary>
[ExecutionOrder(20)]
public sealed class BeeGalleryLabels : Behaviour
{
    private readonly List<(Transform Target, RectTransform Label)> labels = [];

    public Camera? Camera { get; set; }

    public Canvas? Canvas { get; set; }

    /// <summary>World units below the target where the label's top sits.</summary>
    public float Drop { get; set; } = 0.25f;

    public void Add(Transform target, RectTransform label) => labels.Add((target, label));

    // After the camera has moved this frame.
    protected override void LateUpdate()
    {
        if (Camera is null || Canvas is null)
        {
            return;
        }

        var scale = Canvas.ScaleFactor > 0f ? Canvas.ScaleFactor : 1f;
        foreach (var (target, label) in labels)
        {
            var foot = target.Position with { Y = -Drop };
            var screen = Camera.WorldToScreenPoint(foot);
            label.SceneObject.SetActive(screen.Z > 0f);
            label.AnchoredPosition = new Vector2(screen.X, screen.Y) / scale;
        }
    }
}
