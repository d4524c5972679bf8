using System.Globalization;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;

namespace Kelvane.TowerDefense.Battle;

/// <summary>One line of the wave preview: the kind's badge, its name and "×12", with "+ brood" when it brings more.</summary>
public sealed class WavePreviewRow : Behaviour
{
    public Image? badge;
    public Image? stripe;
    public Text? nameLabel;
    public Text? countLabel;

    /// <summary>Appended to the count of a kind whose broods or escorts the data does not list.</summary>
    public const string BroodNote = " + brood";

    public void Show(WavePreviewKind kind, WavePreviewEntry entry)
    {
        SceneObject.SetActive(true);
        badge!.Color = kind.bodyColor;
        stripe!.Color = kind.stripeColor;
        nameLabel!.Value = kind.displayName;
        var count = string.Format(CultureInfo.InvariantCulture, "×{0}", entry.Count);
        countLabel!.Value = entry.HasBrood ? count + BroodNote : count;
    }

    public void Hide() => SceneObject.SetActive(false);
}
