using Kelvane.Engine.Core;
using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Battle;

/// <summary>The loadout bar: one button per blueprint of the run's loadout, in loadout order.</summary>
public sealed class TurretSelectPanel : Behaviour
{
    /// <summary>The button template: a <see cref="TurretSelectButton"/> at its root.</summary>
    public TemplateRef buttonTemplate;
    public GodPlayer? player;

    private readonly List<TurretSelectButton> buttons = [];

    public IReadOnlyList<TurretSelectButton> Buttons => buttons;

    protected override void Start()
    {
        player ??= KelScene.GetSceneComponent<GodPlayer>() ?? throw new InvalidOperationException($"The loadout bar '{Name}' has no player in its scene.");
        foreach (var turret in player.turrets)
        {
            var button = buttonTemplate.Instantiate<TurretSelectButton>(Transform);
            button.turret = turret;
            button.SceneObject.Name = "Button " + turret.Id;
            buttons.Add(button);
        }
    }
}
