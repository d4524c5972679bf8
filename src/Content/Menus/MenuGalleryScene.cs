using Kelvane.Engine.Core;

namespace Kelvane.Content.Menus;

/// <summary>
/// A developer scene: the level select with each of the menus' popups opened over it in turn, on made-up results,
/// one every <see cref="MenuGalleryShow.Seconds"/> seconds, so that each can be looked at and captured.
/// </summary>
public static class MenuGalleryScene
{
    public const string Name = "MenuGallery";

    public static void Register(World world) => world.Scenes.Register(Name, () => LevelSelectSceneBuilder.Build(Name).AddComponent<MenuGalleryShow>());
}
