/*
 * Rebuilds the statistic lines from nothing on each Setup, reading every value at the current
 * level and at the next one. Each line gets both texts and decides itself whether to show the
 * second. A null next text tells the line that the turret is maxed out, which also raises the
 * line's event.
 */
using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus;

/// <summary>A turret's statistics at its level and, beside them, at the next level: cost, damage, range and its rate.</summary>
public sealed class UnitInfoLinesPanel : Behaviour, ITurretInfoDisplay
{
    public TemplateRef lineTemplate;
    public bool displayNext = true;

    private readonly List<InfoLine> lines = [];
    private UnitBlueprint? turret;

    public IReadOnlyList<InfoLine> Lines => lines;

    public void Setup(UnitBlueprint shown)
    {
        turret = shown;
        foreach (var old in lines)
        {
            Destroy(old.SceneObject);
        }

        lines.Clear();
        var progress = Service.Get<ProgressService>();
        var level = Math.Max(0, shown.Level);
        var maxed = progress.UpgradeStore.IsMaxedOut(shown);
        // A maxed turret reads its current level again, so no value is asked for beyond the last
        // level. At level 2 this gives 3, or 2 when maxed.
        var next = maxed ? level : level + 1;
        // Null is passed on only when next values are displayed; a panel without them doesn't make
        // its lines report a maxed turret.
        var noNext = maxed && displayNext;
        var cost = MenuTexts.Number(shown.BaseCost);
        // The base cost doesn't depend on the level, so the same text serves both columns.
        Add("Cost", cost, noNext ? null : cost);
        // A turret without a damage value gets no damage line. Should only the next level lack
        // one, the current damage is repeated.
        if (shown.GetDamage(level) is { } damage)
        {
            Add("Damage", MenuTexts.Number(damage), noNext ? null : MenuTexts.Number(shown.GetDamage(next) ?? damage));
        }

        if (shown.showRangeOnInfo)
        {
            Add("Range", MenuTexts.Number(shown.EffectRange.GetValue(level)), noNext ? null : MenuTexts.Number(shown.EffectRange.GetValue(next)));
        }

        if (shown.DisplayRate)
        {
            Add(shown.rateDisplayMode.ToString(), MenuTexts.Number(shown.Rate.GetValue(level)), noNext ? null : MenuTexts.Number(shown.Rate.GetValue(next)));
        }
    }

    private void Add(string name, string now, string? next)
    {
        var line = lineTemplate.Instantiate<InfoLine>(Transform);
        line.Show(name, now, next, displayNext);
        lines.Add(line);
    }
}
