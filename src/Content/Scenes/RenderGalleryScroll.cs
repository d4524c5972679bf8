using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Timing;

namespace Kelvane.Content.Scenes;

/// <summary>Scrolls the line's texture along it, so its arrows march from the first point to the last.</summary>
public sealed class RenderGalleryScroll : Behaviour
{
    private LineRenderer? line;

    /// <summary>Texture repeats per second.</summary>
    public float Speed { get; set; } = 0.5f;

    protected override void Awake() => line = GetComponent<LineRenderer>();

    protected override void Update()
    {
        if (line is not null)
        {
            line.Material.SetTextureOffset(Material.BaseMapName, new Vector2(-Time.Now * Speed, 0f));
        }
    }
}
