using Kelvane.Engine.Core;
using Kelvane.Engine.Scenes;

namespace Kelvane.Content.Scenes;

/// <summary>Moves on to another scene once its own scene has started.</summary>
public sealed class OpenSceneOnStart : Behaviour
{
    public string Scene { get; set; } = "";

    protected override void Start() => SceneManager.LoadScene(Scene);
}
