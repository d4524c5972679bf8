using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Persistence;
using Kelvane.TowerDefense;

namespace Kelvane.Game.Tests.Services;

/// <summary>A scene that writes its start-up steps to a journal.</summary>
internal sealed class JournalScene : KelScene
{
    public List<string> journal = [];

    public override void InitializeServices()
    {
        journal.Add("services");
        base.InitializeServices();
        journal.Add("services spawned");
    }

    public override void StartScene() => journal.Add("StartScene");

    /// <summary>Builds a scene object with the scene, its component templates and its trigger.</summary>
    public static JournalScene Build(List<string> journal, params string[] templates)
    {
        var obj = new SceneObject("Scene");
        var scene = obj.AddComponent<JournalScene>();
        scene.journal = journal;
        scene.templateSceneComponents = [.. templates.Select(t => new TemplateRef(t))];
        scene.SceneStarted.AddListener(() => journal.Add("SceneStarted"));
        obj.AddComponent<SceneStarterTrigger>();
        return scene;
    }
}

/// <summary>A scene component that journals its registration and initialisation.</summary>
internal class RecordingComponent : SceneComponentBase
{
    public List<string> journal = [];
    public string label = "";

    /// <summary>Registers a template that builds one component of type T writing to <paramref name="journal"/>.</summary>
    public static void Template<T>(World world, string name, List<string> journal)
        where T : RecordingComponent, new() =>
        world.Templates.Register(name, () =>
        {
            var obj = new SceneObject(name);
            var component = obj.AddComponent<T>();
            component.journal = journal;
            component.label = name;
            return obj;
        });

    public override void Initialize()
    {
        // The services exist by now.
        Service.Get<PersistenceService>();
        journal.Add("initialize " + label);
    }

    protected override void OnAwake() => journal.Add("register " + label);
}

internal sealed class OtherRecordingComponent : RecordingComponent;

internal sealed class GameScene : TowerDefenseSceneBase
{
    public override void StartScene()
    {
    }
}
