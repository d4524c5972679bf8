using Kelvane.Engine.Core;
using Kelvane.Engine.UI;

namespace Kelvane.Common.Combat.Status;

/// <summary>The icon of one active status effect, with an overlay that fills as the effect runs its course.</summary>
public sealed class StatusEffectDisplayElement : Behaviour
{
    public Image? icon;
    public Image? overlay;

    /// <summary>The overlay grows as the effect ages; otherwise it shrinks.</summary>
    public bool invertFill = true;

    public StatusEffectInstance? Instance { get; private set; }

    public void Show(StatusEffectInstance instance)
    {
        Instance = instance;
        if (icon is not null)
        {
            icon.Sprite = instance.Sprite;
            icon.Color = instance.DisplayColor;
        }
    }

    protected override void Update()
    {
        if (overlay is not null && Instance is not null)
        {
            var alpha = Instance.ElapsedAlpha;
            overlay.FillAmount = invertFill ? alpha : 1f - alpha;
        }
    }
}
