/*
 * Shows one blackboard entry in up to three optional widgets. Initialize stores the pair and looks
 * its key up in the label table; SetupLabel then fills the widgets from that result and the stored
 * pair.
 */
using System.Globalization;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Sprites;

namespace Kelvane.Kelkit.Blackboard;

/// <summary>One statistic shown with its label: an icon, the label (the id when the table has none) and the formatted value.</summary>
public sealed class BlackboardVarDisplay : Behaviour
{
    public Image? icon;
    public Text? labelText;
    public Text? valueText;

    private KeyValuePair<string, object?> item;

    public KeyValuePair<string, object?> Item => item;

    public void Initialize(KeyValuePair<string, object?> shown, BlackboardVarLabelTable? labels)
    {
        item = shown;
        // A missing table and a key without an entry both end in the else branch.
        if (labels?[shown.Key] is { } entry)
        {
            SetupLabel(entry, SpriteOf(entry), entry.ValueFormat, entry.Text);
        }
        else
        {
            SetupLabel(null, null, "", "");
        }
    }

    /// <summary>
    /// The value comes from the stored item, so Initialize must have run first.
    /// </summary>
    public void SetupLabel(BlackboardVarLabelTable.Entry? label, Sprite? sprite, string format, string name)
    {
        if (icon is not null)
        {
            icon.Sprite = sprite;
            // Switched both ways, so a display initialized again regains its icon.
            icon.SceneObject.SetActive(sprite is not null);
        }

        if (labelText is not null)
        {
            labelText.Value = string.IsNullOrEmpty(name) ? label?.id ?? item.Key : name;
        }

        if (valueText is not null)
        {
            // With the format "{0:0.0}", 2.25f shows one decimal and a point in every locale; a
            // null value gives empty text.
            valueText.Value = string.IsNullOrEmpty(format)
                ? Convert.ToString(item.Value, CultureInfo.InvariantCulture) ?? ""
                : string.Format(CultureInfo.InvariantCulture, format, item.Value);
        }
    }

    private static Sprite? SpriteOf(BlackboardVarLabelTable.Entry entry) => string.IsNullOrEmpty(entry.icon) ? null : UISprites.Get(entry.icon);
}
