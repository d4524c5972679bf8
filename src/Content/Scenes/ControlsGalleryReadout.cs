/*
 * While enabled, receives the values sent by the on-screen controls, tells stick from fire button
 * by path and updates the matching label.
 */
using System.Globalization;
using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Kelkit.Tweens.TweenScripts;

namespace Kelvane.Content.Scenes;

/// <summary>Shows what the gallery's stick and fire button feed, and punches the button at each shot.</summary>
public sealed class ControlsGalleryReadout : Behaviour
{
    public Text? stickValue;
    public Text? shotsValue;
    public PunchScale? firePunch;

    private int shots;

    protected override void OnEnable() => OnScreenControls.Current.ValueSent += Show;

    protected override void OnDisable() => OnScreenControls.Current.ValueSent -= Show;

    private void Show(string path, Vector2 value)
    {
        if (path == ControlsGalleryPad.StickPath && stickValue is not null)
        {
            // The plus form also covers zero: 0 and -0.25 read as "x +0.00   y -0.25".
            stickValue.Value = string.Create(CultureInfo.InvariantCulture, $"x {value.X:+0.00;-0.00}   y {value.Y:+0.00;-0.00}");
        }
        else if (path == ControlsGalleryPad.FirePath && value.X > 0f)
        {
            // Only a value above zero counts, so a zero adds no shot. The count advances even when
            // no label is assigned.
            shots++;
            if (shotsValue is not null)
            {
                shotsValue.Value = shots.ToString(CultureInfo.InvariantCulture);
            }

            firePunch?.Run();
        }
    }
}
