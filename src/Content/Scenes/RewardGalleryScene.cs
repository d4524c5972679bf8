using Kelvane.Content.Maps;
using Kelvane.Content.Maps.Layouts;
using Kelvane.Content.Stages;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;

namespace Kelvane.Content.Scenes;

/// <summary>
/// Stage 1's battle, held in its opening under the wave-reward popup, which offers the game's powerups three at a
/// time (←/→ turn the pages). "RewardGallery/units" opens on the second step: the first single-unit powerup chosen, the loadout's
/// unit kinds to give it to.
/// </summary>
public static class RewardGalleryScene
{
    public const string Name = "RewardGallery";
    public const string UnitStepName = Name + "/units";

    private const float HoldSeconds = 1e6f;

    public static void Register(World world)
    {
        world.Scenes.Register(Name, () => Build(unitStep: false));
        world.Scenes.Register(UnitStepName, () => Build(unitStep: true));
    }

    private static void Build(bool unitStep)
    {
        var scene = BattleStage.Build(Name, MapLayouts.Get(SpringMeadow.Name), Stage1Scene.SpawnOrder);

        // An opening that lasts as long as anyone looks: the bees never come, and the camera keeps the battle's view.
        var hold = new SceneObject("Gallery Hold").AddComponent<CutscenePlayer>();
        hold.Timeline = new CutsceneTimeline { Name = "Reward gallery", Duration = HoldSeconds };
        scene.battleStartPanDirector = hold;
        var gallery = scene.SceneObject.AddComponent<RewardGallery>();
        gallery.unitStep = unitStep;
    }
}
