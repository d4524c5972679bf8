/*
 * Fills a world's scene and template registries, along with the resource and sprite libraries,
 * with content that other code later asks for by name. Scenes and templates registered directly
 * here are handed over as builder methods, so registering one does not build it. Other classes
 * take the world and add their own entries. The resource and sprite libraries are reached without
 * the world, so what goes into them is not tied to the one passed in.
 */
using Kelvane.Common.UI;
using Kelvane.Content.Analytics;
using Kelvane.Content.Hud;
using Kelvane.Content.Menus;
using Kelvane.Content.Menus.Pictures;
using Kelvane.Content.Models.Units;
using Kelvane.Content.Models.Effects;
using Kelvane.Content.Models.Powerups;
using Kelvane.Content.Popups;
using Kelvane.Content.Scenes;
using Kelvane.Content.Stages;
using Kelvane.Content.Stages.Player;
using Kelvane.Content.Templates.Enemies;
using Kelvane.Content.Templates.Powerups;
using Kelvane.Content.Templates.Units;
using Kelvane.Content.Tutorials;
using Kelvane.Engine.Core;
using Kelvane.Engine.Storage;
using Kelvane.Kelkit;

namespace Kelvane.Content;

/// <summary>Registers the shipped content (scenes and templates) with a world.</summary>
public static class ContentCatalog
{
    /// <summary>
    /// GameLauncher calls this before it checks the chosen scene against the world's names. A scene
    /// left out here is then refused as unknown with the usage exit code, and a replay that names
    /// it falls back to the usual start.
    /// </summary>
    public static void Register(World world)
    {
        // Data assets may name the asset classes of the game and of the content in "$type".
        ResourceLibrary.RegisterAssembly(typeof(Service).Assembly);
        ResourceLibrary.RegisterAssembly(typeof(ContentCatalog).Assembly);
        // This name is the fallback when neither a replay nor the options give a scene, so a plain
        // start depends on this entry.
        world.Scenes.Register(StartupSceneBuilder.Name, StartupSceneBuilder.Build);
        world.Scenes.Register(DummySceneBuilder.Name, DummySceneBuilder.Build);
        world.Scenes.Register(RenderGallery.Name, RenderGallery.Build);
        world.Scenes.Register(UiGalleryScene.Name, UiGalleryScene.Build);
        world.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        world.Scenes.Register(PopupGalleryScene.Name, PopupGalleryScene.Build);
        world.Scenes.Register(ControlsGalleryScene.Name, ControlsGalleryScene.Build);
        world.Scenes.Register(UnitGalleryScene.Name, UnitGalleryScene.Build);
        world.Scenes.Register(TrapGalleryScene.Name, TrapGalleryScene.Build);
        world.Scenes.Register(Stage1Scene.Name, Stage1Scene.Build);
        StageScenes.Register(world);
        world.Scenes.Register(BeeGalleryScene.Name, BeeGalleryScene.Build);
        world.Scenes.Register(BeeParadeScene.Name, BeeParadeScene.Build);
        world.Scenes.Register(SfxTesterScene.Name, SfxTesterScene.Build);
        MapGalleryScene.Register(world);
        SceneSelectorSceneBuilder.Register(world);
        LevelSelectSceneBuilder.Register(world);
        LoadoutSceneBuilder.Register(world);
        MenuGalleryScene.Register(world);
        RewardGalleryScene.Register(world);
        LayeringTemplates.Register(world);
        PopupTemplates.Register(world);
        UnitEffectTemplates.Register(world);
        BeeBurstTemplates.Register(world);
        AnalyticsTemplates.Register(world);
        EnemyTemplates.Register(world);
        UnitTemplates.Register(world);
        ShotTemplates.Register(world);
        PooledEffects.Register(world);
        GridCells.Register(world);
        LoadoutButton.Register(world);
        PinTemplate.Register(world);
        // The lambda puts off reading the atlas until the library calls it, so registering does
        // not touch the Atlas property during start-up.
        SpriteLibrary.Register("units", () => UnitPortraits.Atlas);
        SpriteLibrary.Register(StagePictures.Prefix, () => StagePictures.Atlas);
        PowerupTemplates.Register(world);
        SpriteLibrary.Register(PowerupIcons.Prefix, () => PowerupIcons.Atlas);
        TrapTemplates.Register(world);
        TutorialHand.Register(world);
    }
}
