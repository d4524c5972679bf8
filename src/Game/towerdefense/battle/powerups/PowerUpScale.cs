using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Kelkit.Tweens.TweenScripts;

namespace Kelvane.TowerDefense.Battle;

/// <summary>Shows a powerup's icon with a little pop: the sprite goes on the image, then the scale tween runs.</summary>
public sealed class PowerUpScale : Behaviour
{
    /// <summary>Scale the icon pops from.</summary>
    public float startScale = 0.4f;

    private SetScale? scaleScript;
    private Image? image;

    /// <summary>Puts <paramref name="sprite"/> on the image and pops it in.</summary>
    public void Run(Sprite? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
        }

        if (scaleScript is not null)
        {
            Transform.LocalScale = scaleScript.scale * startScale;
            scaleScript.Run();
        }
    }

    protected override void Awake()
    {
        scaleScript = GetComponent<SetScale>();
        image = GetComponent<Image>();
    }
}
