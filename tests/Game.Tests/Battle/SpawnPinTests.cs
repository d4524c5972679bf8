/*
 * Checks that a spawn point gets a screen pin when enemies leave it and loses the pin after the
 * set duration. The pin parts are added through the fixture's extraScene callback, so they are in
 * place before the battle starts: a pin template, an announcer under the battle UI and a
 * ShowPinOnSpawn on the spawner's object.
 */
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.TowerDefense.Battle;
using static Kelvane.Game.Tests.Battle.BattleFixture;

namespace Kelvane.Game.Tests.Battle;

public sealed class SpawnPinTests
{
    [Fact]
    public void ASpawnPointIsPinnedAsItsBeesComeOutForThePinsDuration()
    {
        using var battle = new BattleFixture(Waves(Wave(Trigger("02", "runner", start: 0.2f))), extraScene: _ =>
        {
            Kelvane.Engine.Core.World.Current.Templates.Register("Test/Pin", () =>
            {
                var obj = new SceneObject("Pin");
                obj.AddComponent<RectTransform>();
                obj.AddComponent<ScreenPin>().pin = obj.AddComponent<Image>();
                return obj;
            });
            var ui = Kelvane.Engine.Core.World.Current.FindObjectOfType<BattleSceneUI>()!;
            var layer = new SceneObject("Pins");
            layer.Transform.SetParent(ui.Transform, worldPositionStays: false);
            layer.AddComponent<RectTransform>();
            ui.pinAnnouncer = layer.AddComponent<ScreenPinAnnouncer>();
            ui.pinAnnouncer.pinTemplate = new TemplateRef("Test/Pin");
            ui.pinAnnouncer.defaultPin = new PinPreset { pin = "ui/circle" };
            var pins = Kelvane.Engine.Core.World.Current.FindObjectOfType<WaveSpawner>()!.SceneObject.AddComponent<ShowPinOnSpawn>();
            pins.duration = 1f;
        }).Start();
        var announcer = battle.Scene.UI.PinAnnouncer;
        // Index 1 is the point with id "02", the one the trigger names.
        var east = battle.Spawner.spawnPointTable[1].spawnPoint!.Transform;

        battle.RunUntil(() => announcer.HasPinFor(east), 10f, "the spawn point of the runner is pinned");
        // The other spawn point must not be pinned along with it.
        Assert.Single(announcer.Pins);

        // Longer than the pin's 1 s, with 0.2 s to spare for frame steps.
        battle.RunSeconds(1.2f);
        Assert.False(announcer.HasPinFor(east));
    }
}
