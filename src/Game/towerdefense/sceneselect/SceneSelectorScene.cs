using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.SceneSelect;

/// <summary>A list of scenes to open: the main levels, and in developer mode the developer scenes too.</summary>
public sealed class SceneSelectorScene : TowerDefenseSceneBase
{
    /// <summary>The button template; its root carries a <see cref="SceneButton"/>.</summary>
    public TemplateRef buttonTemplate;

    public Transform? mainLevelsOrigin;
    public Transform? developerLevelsOrigin;

    private ProgressService? service;

    /// <summary>Builds the buttons; the canvases need no refresh here, so the base step is left out.</summary>
    public override void StartScene()
    {
        service = Service.Get<ProgressService>();
        foreach (var level in service.MainLevelScenes)
        {
            AddButton(level, mainLevelsOrigin);
        }

        if (Application.IsDeveloperMode)
        {
            foreach (var scene in service.DeveloperScenes)
            {
                AddButton(scene, developerLevelsOrigin);
            }
        }
    }

    private void AddButton(SceneInformation info, Transform? origin) =>
        buttonTemplate.Instantiate<SceneButton>(origin ?? Transform).Setup(info);
}
