/*
 * Checks how a configuration context reaches components and assets. A ConfigContextInheriter gets
 * its context from a file and path, from spawning code or from a loaded asset, and
 * SetScaleByConfig then reads its scale from it. Tests wire the objects first and call Step
 * afterwards, since the components start on their first frame. The shooter's scale of 1.5 is the
 * value to look for in the results.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Storage;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Game.Tests.Config;

public sealed class ConfigurableComponentTests : IDisposable
{
    private readonly TestGame game = ConfigFixture.WithBalance()
        .Resource("Shots/Shooter", """
            {
              "$type": "TestShotAsset",
              "configFile": "balance",
              "contextPath": "turrets.shooter",
              "range": { "mode": "ConfigContextVar", "path": "range" }
            }
            """);

    private readonly ConfigService service;

    public ConfigurableComponentTests() => service = game.Spawn<ConfigService>();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Unit and body both start at a local scale of 2, and the config gives 1.5. Multiply makes the
    /// body 2 * 1.5 = 3, so 6 in the world; SetLocal makes it 1.5, so 3 in the world; SetGlobal
    /// wants 1.5 in the world, so 1.5 / 2 = 0.75 locally.
    /// </summary>
    [Theory]
    [InlineData(SetScaleByConfig.ScaleMode.Multiply, 3f, 6f)]
    [InlineData(SetScaleByConfig.ScaleMode.SetLocal, 1.5f, 3f)]
    [InlineData(SetScaleByConfig.ScaleMode.SetGlobal, 0.75f, 1.5f)]
    public void ScaleFromTheInheritedContext(SetScaleByConfig.ScaleMode mode, float local, float world)
    {
        var unit = new SceneObject("Unit");
        unit.Transform.LocalScale = new Vector3(2f);
        var inheriter = unit.AddComponent<ConfigContextInheriter>();
        (inheriter.configMode, inheriter.configFile, inheriter.contextPath) = (ConfigContextInheriter.ConfigMode.ByInspector, "balance", "turrets.shooter");
        var body = new SceneObject("Body");
        body.Transform.SetParent(unit.Transform);
        // The scale is set after parenting, so that attaching the body cannot change it.
        body.Transform.LocalScale = new Vector3(2f);
        // The scaler sits on the child and the inheriter on its parent, so the context has to be
        // found up the hierarchy.
        var scaler = body.AddComponent<SetScaleByConfig>();
        scaler.scaleMode = mode;
        scaler.scale = ConfigFixture.InContext<ConfigFloat>("scale");

        game.Step();

        Assert.Empty(game.Log.Errors);
        Assert.Equal(new Vector3(local), body.Transform.LocalScale);
        Assert.Equal(new Vector3(world), body.Transform.LossyScale);
    }

    [Fact]
    public void SpawningCodeHandsTheContextDown()
    {
        var unit = new SceneObject("Unit");
        // Init hands over a ready context, so the inheriter needs no mode, file or path.
        unit.AddComponent<ConfigContextInheriter>().Init(service.GetContext("balance", "turrets.shooter"));
        var scaler = unit.AddComponent<SetScaleByConfig>();
        scaler.scale = ConfigFixture.InContext<ConfigFloat>("scale");

        game.Step();

        // The unit has no parent and a scale of 1, so each scale mode would give 1.5 here.
        Assert.Equal(new Vector3(1.5f), unit.Transform.LocalScale);
    }

    [Fact]
    public void AComponentWithContextValuesAndNoContextCannotStart()
    {
        // Two different failures: "Loose" has no inheriter at all, while "Waiting" has one that
        // was never given a context. Both are logged during the step, and the scale stays
        // untouched.
        var loose = new SceneObject("Loose").AddComponent<SetScaleByConfig>();
        loose.scale = ConfigFixture.InContext<ConfigFloat>("scale");
        var waiting = new SceneObject("Waiting");
        waiting.AddComponent<ConfigContextInheriter>();
        waiting.AddComponent<SetScaleByConfig>().scale = ConfigFixture.InContext<ConfigFloat>("scale");

        game.Step();

        Assert.Contains(game.Log.Errors, e => e.Contains("SetScaleByConfig on 'Loose' reads values from a context, but no ConfigContextInheriter", StringComparison.Ordinal));
        Assert.Contains(game.Log.Errors, e => e.Contains("The ConfigContextInheriter on 'Waiting' has no context", StringComparison.Ordinal));
        Assert.Equal(Vector3.One, loose.Transform.LocalScale);
    }

    [Fact]
    public void AConfigurableAssetLoadsOnceAndLendsItsContext()
    {
        var shot = Resources.Load<TestShotAsset>("Shots/Shooter");
        shot.Load();
        // The second call must not run OnLoaded again, which the counter shows.
        shot.Load();
        Assert.Equal((1, 5f), (shot.loads, shot.range.Value));

        var bullet = new SceneObject("Bullet");
        var inheriter = bullet.AddComponent<ConfigContextInheriter>();
        (inheriter.configMode, inheriter.asset) = (ConfigContextInheriter.ConfigMode.ByConfigAsset, shot);
        bullet.AddComponent<SetScaleByConfig>().scale = ConfigFixture.InContext<ConfigFloat>("scale");
        game.Step();

        // The inheriter passes on the asset's own context object, not an equal one.
        Assert.Same(shot.Context, inheriter.Context);
        Assert.Equal(new Vector3(1.5f), bullet.Transform.LocalScale);
    }
}

public sealed class TestShotAsset : ConfigurableDataAsset
{
    public ConfigFloat range = new();

    /// <summary>
    /// Kept out of the JSON, so only OnLoaded can change the count.
    /// </summary>
    [Newtonsoft.Json.JsonIgnore]
    public int loads;

    protected override void OnLoaded()
    {
        // Context is already set when this runs, so values that depend on it can be loaded here.
        loads++;
        range.Load(Context, forceContext: false);
    }
}
