using Kelvane.Engine.Core;

namespace Kelvane.Engine.Scenes;

/// <summary>Loads scenes by name and reports the active one.</summary>
public static class SceneManager
{
    public static Scene ActiveScene => World.Current.ActiveScene;

    /// <summary>Asks for a scene load; it happens at the end of the current frame. An unknown name fails at once.</summary>
    public static void LoadScene(string name) => World.Current.RequestSceneLoad(name);
}
