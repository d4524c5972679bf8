using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;

namespace Kelvane.TowerDefense.Battle;

/// <summary>Writes the energy as a whole number; none at all shows an empty label.</summary>
public sealed class ResourceDisplay : Behaviour
{
    public Resource? resource;
    public Text? text;

    private int shown = -1;

    protected override void Update()
    {
        if (resource is null || text is null)
        {
            return;
        }

        // "##": rounded half away from zero, and no digit for zero.
        var whole = (int)MathF.Round(resource.Current, MidpointRounding.AwayFromZero);
        if (whole != shown)
        {
            shown = whole;
            text.Value = whole == 0 ? "" : NumberLabels.Of(whole);
        }
    }
}
