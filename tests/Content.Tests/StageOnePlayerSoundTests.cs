using Kelvane.Content.Stages;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Grid;

namespace Kelvane.Content.Tests;

/// <summary>Stage 1's interface sounds as the player picks a kind, is refused a cell for want of energy, and pauses (the button opens the pause menu) and resumes.</summary>
public sealed class StageOnePlayerSoundTests
{
    [Fact]
    public void PickingRefusalPauseAndResumeEachSoundOnce()
    {
        using var content = new ShippedContent();
        var host = content.Host;
        host.LoadScene(Stage1Scene.Name);
        host.Step(3);
        var world = host.World;
        var player = KelScene.GetSceneComponent<GodPlayer>()!;

        var button = world.FindObjectsOfType<TurretSelectButton>()[0];
        content.Click(button.GetComponent<RectTransform>()!);
        Assert.Same(button.Turret, player.BlueprintSelection);
        Assert.Equal(["Kelkit/Sfx/UnitSelect"], ShippedContent.SoundsPlaying());

        // Without the energy for it, a free cell is refused.
        host.Step(60);
        player.Energy.ResetTo(0);
        player.GetComponent<GodPlayerAim>()!.SubmitAt(world.FindObjectsOfType<SpawnPoint>()[0].Transform.Position);
        host.Step();
        Assert.Equal(["Kelkit/Sfx/PlacementRefused"], ShippedContent.SoundsPlaying());
        Assert.Empty(player.AllTurrets);

        host.Step(60);
        var pause = world.FindObjectsOfType<Button>().Single(b => b.SceneObject.Name == "icons/pause");
        content.Click(pause.GetComponent<RectTransform>()!);
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.Equal(["Kelkit/Sfx/Pause"], ShippedContent.SoundsPlaying());
        host.Step(30);
        content.Click(world.FindObjectOfType<PauseMenuPopup>()!.resumeButton!.GetComponent<RectTransform>()!);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Contains("Kelkit/Sfx/Resume", ShippedContent.SoundsPlaying());
        Assert.Empty(host.Log.Errors);
    }
}
