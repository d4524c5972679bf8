using Kelvane.Content.Models.Effects;
using Kelvane.Engine.Physics;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Content.Templates.Units;

/// <summary>Gives a lobbed shot's landing its configured radius: the hitter's area, or the ring of its effect.</summary>
public sealed class SplashArea : ConfigurableBehaviour
{
    public ConfigFloat radius = new() { mode = ConfigMode.ConfigFileVar, file = "balance", path = "turrets.mortar.splashRadius" };
    public SphereCollider? area;
    public UnitEffect? effect;

    protected override IEnumerable<IConfigVariable> GetConfigVariables() => [radius];

    protected override void OnStart()
    {
        if (area is not null)
        {
            area.Radius = radius.Value;
        }

        if (effect is not null)
        {
            effect.Radius = radius.Value;
        }
    }
}
