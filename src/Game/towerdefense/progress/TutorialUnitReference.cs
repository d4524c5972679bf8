using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Progress;

/// <summary>
/// Keeps a tutorial reference over the player's first placed unit: the tracker follows it, and the marker is hidden
/// while the field is empty, so a tutorial points at nothing rather than at an old spot.
/// </summary>
public sealed class TutorialUnitReference : Behaviour
{
    /// <summary>The marker the tutorial points at; a child of this object, so this one keeps running while it is hidden.</summary>
    public ObjectTrackingIndicator? tracker;

    private GodPlayer? player;

    protected override void Update()
    {
        player ??= KelScene.GetSceneComponent<GodPlayer>();
        if (tracker is null || player is null)
        {
            return;
        }

        var units = player.AllTurrets;
        var unit = units.Count > 0 ? units[0] : null;
        tracker.target = unit?.Transform;
        tracker.SceneObject.SetActive(unit is not null);
    }
}
