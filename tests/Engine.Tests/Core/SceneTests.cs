/*
 * Checks how the world changes from one scene to another and what survives the change. The
 * constructor registers two scene factories whose recorders write into the shared journal. Tests
 * load the first scene through the host, which has it ready when the call returns, and mostly
 * request the second through SceneManager, which waits for the end of the next frame. The journal
 * and the root objects then show what was destroyed, created or kept.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Scenes;

namespace Kelvane.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public SceneTests()
    {
        // The factories run when their scene is loaded, so Prepare has to be called inside them,
        // ahead of each AddComponent.
        host.World.Scenes.Register("First", () =>
        {
            Recorder.Prepare(journal, "first");
            new SceneObject("Level").AddComponent<Recorder>();
        });
        host.World.Scenes.Register("Second", () =>
        {
            var obj = new SceneObject("Level");
            Recorder.Prepare(journal, "component");
            obj.AddComponent<Recorder>();
            // Added second but with the lower execution order, so this one is expected to be
            // created and started first.
            Recorder.Prepare(journal, "starter");
            obj.AddComponent<StarterRecorder>();
        });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ALoadHappensAtTheEndOfTheFrameDestroysTheOldSceneButKeepsKeptObjects()
    {
        host.LoadScene("First");
        var kept = new SceneObject("Keeper");
        Recorder.Prepare(journal, "kept");
        kept.AddComponent<Recorder>();
        EngineObject.DontDestroyOnLoad(kept);
        host.Step();
        journal.Clear();

        SceneManager.LoadScene("Second");
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        host.Step();

        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        // Drops Update, LateUpdate and FixedUpdate alike, since all three names end in "Update".
        // What is left shows the old scene destroyed before the new one is created, and no call on
        // the kept recorder.
        var sceneCalls = journal.Where(j => !j.EndsWith("Update", StringComparison.Ordinal)).ToList();
        Assert.Equal(["first.OnDisable", "first.OnDestroy", "starter.Awake", "starter.OnEnable", "component.Awake", "component.OnEnable"], sceneCalls);
        Assert.True(kept);
        Assert.Single(host.World.FindObjectsOfType<StarterRecorder>());

        journal.Clear();
        host.Step();
        Assert.DoesNotContain("kept.Awake", journal);
        Assert.DoesNotContain("kept.Start", journal);
        // The new scene was built at the end of the previous frame, so its Start calls come in
        // this one.
        Assert.Equal(["starter.Start", "component.Start"], journal.Where(j => j.EndsWith("Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnUnknownSceneFailsAtTheRequestWithItsName()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("'Nowhere'", error.Message);
    }

    [Fact]
    public void OnlyRootObjectsCanBeKept()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        // A child is refused with a warning that names it, and it stays in its scene. Keeping the
        // root below moves the child along with it.
        EngineObject.DontDestroyOnLoad(child);
        Assert.Contains(host.Log.Warnings, w => w.Contains("'Child'"));
        Assert.NotEqual(Scene.KeptSceneName, child.Scene.Name);

        EngineObject.DontDestroyOnLoad(root);
        Assert.Equal(Scene.KeptSceneName, child.Scene.Name);
    }

    [Fact]
    public void WhatTheOldScenesObjectsCreateAsTheyGoGoesWithThemUnlessKept()
    {
        host.LoadScene("First");
        var level = host.World.FindObjectsOfType<Recorder>().Single();
        // Sets up a chain: destroying the level creates Leftover, and destroying Leftover creates
        // another object. The old scene must be emptied repeatedly until nothing new appears, or
        // one of these would end up in the second scene. Keeper escapes because it is marked as
        // kept at once.
        level.OnCall = (_, call) =>
        {
            if (call != "OnDestroy")
            {
                return;
            }

            var keeper = new SceneObject("Keeper");
            EngineObject.DontDestroyOnLoad(keeper);
            Recorder.Prepare(journal, "leftover");
            new SceneObject("Leftover").AddComponent<Recorder>().OnCall = (_, inner) =>
            {
                if (inner == "OnDestroy")
                {
                    Recorder.Prepare(journal, "second");
                    new SceneObject("Second leftover").AddComponent<Recorder>();
                }
            };
        };
        journal.Clear();

        SceneManager.LoadScene("Second");
        host.Step(3);

        Assert.Equal(["first.OnDestroy", "leftover.OnDestroy", "second.OnDestroy"], journal.Where(j => j.EndsWith(".OnDestroy", StringComparison.Ordinal)));
        // The leftovers go within the same change of scene, so they never see a frame.
        Assert.DoesNotContain(journal, j => j.StartsWith("leftover.Update", StringComparison.Ordinal) || j.StartsWith("second.Update", StringComparison.Ordinal));
        Assert.Equal(["Level"], SceneManager.ActiveScene.RootObjects.Select(o => o.Name));
        Assert.Equal(["Keeper"], host.World.KeptScene.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void ASceneThatCreatesForeverAsItGoesIsCutOffWithAnError()
    {
        host.LoadScene("First");
        var level = host.World.FindObjectsOfType<Recorder>().Single();
        // Each destroyed recorder creates the next, so emptying the scene would never end by
        // itself. The engine has to give up, log the scene and the object, and still bring up the
        // second scene.
        level.OnCall = Breed;
        SceneManager.LoadScene("Second");
        host.Step();

        Assert.Contains(host.Log.Errors, e => e.Contains("'First'") && e.Contains("'Offspring'"));
        Assert.Equal(["Level"], SceneManager.ActiveScene.RootObjects.Select(o => o.Name));

        static void Breed(Recorder recorder, string call)
        {
            if (call == "OnDestroy")
            {
                new SceneObject("Offspring").AddComponent<Recorder>().OnCall = Breed;
            }
        }
    }

    [Fact]
    public void ASceneLoadedHandlerThatThrowsIsLoggedAndTheOthersStillHear()
    {
        var heard = new List<string>();
        // Subscribed first on purpose: a plain multicast call would stop at this exception and the
        // second handler would hear nothing.
        host.World.SceneLoaded += _ => throw new InvalidOperationException("handler broke");
        host.World.SceneLoaded += scene => heard.Add(scene.Name);

        host.LoadScene("Second");
        host.Step();

        Assert.Equal(["Second"], heard);
        Assert.Contains(host.Log.Errors, e => e.Contains("handler broke"));
        Assert.Contains("component.Start", journal);
    }

    [ExecutionOrder(-1000)]
    private sealed class StarterRecorder : Recorder;
}
