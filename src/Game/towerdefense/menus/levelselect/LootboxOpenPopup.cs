/*
 * Turns a lootbox result into a row of indicators, one for each item, under the panel. Setup may
 * run more than once on the same popup, so it first removes what the last result left.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus;

/// <summary>What a lootbox held: each turret drawn with the shards it brought.</summary>
public sealed class LootboxOpenPopup : Popup
{
    public TemplateRef indicatorTemplate;
    public Transform? panel;
    public Button? closeButton;

    private readonly List<GenericTurretPrizeIndicator> indicators = [];

    public IReadOnlyList<GenericTurretPrizeIndicator> Indicators => indicators;

    public void Setup(LootboxResult result)
    {
        foreach (var old in indicators)
        {
            Destroy(old.SceneObject);
        }

        // Destroying the scene objects doesn't empty the list, so it is cleared too; otherwise the
        // next Setup would destroy the same objects again.
        indicators.Clear();
        foreach (var item in result.items)
        {
            var indicator = indicatorTemplate.Instantiate<GenericTurretPrizeIndicator>(panel);
            indicator.Setup(item.Turret, item.Shards);
            indicators.Add(indicator);
        }
    }

    protected override void Verify()
    {
        // Both are needed by Setup, so a missing one is reported here by name; the close button is
        // optional.
        if (panel is null || !indicatorTemplate.IsSet)
        {
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs its panel and indicator template.");
        }
    }

    protected override void OnInit() => closeButton?.OnClick.AddListener(() => HideAnimated());

    protected override void OnBeforeHide()
    {
    }
}
