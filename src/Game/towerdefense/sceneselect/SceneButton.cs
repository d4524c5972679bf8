using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.SceneSelect;

/// <summary>A button that opens one scene, showing its display name.</summary>
public sealed class SceneButton : Behaviour
{
    public Button? button;
    public Text? Text;

    private SceneInformation? info;

    public SceneInformation? Info => info;

    public void Setup(SceneInformation scene)
    {
        info = scene;
        if (Text is not null)
        {
            Text.Value = scene.DisplayName;
        }
    }

    /// <summary>Loads the button's scene; a button not set up yet does nothing.</summary>
    public void OnClick()
    {
        if (info is not null)
        {
            World.Current.RequestSceneLoad(info.Scene);
        }
    }

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(OnClick);
}
