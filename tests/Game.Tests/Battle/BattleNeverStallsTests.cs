/*
 * Runs one battle for each kind of broken content or scene and checks that it still ends in
 * victory, with the trouble named in the log and no enemy left over. Setup turns the cause into
 * waves, an optional change to the scene and the log text to expect. The test itself kills
 * nothing, so the battle has to finish by its own means.
 */
using System.Numerics;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Enemies;
using static Kelvane.Game.Tests.Battle.BattleFixture;

namespace Kelvane.Game.Tests.Battle;

/// <summary>Every way the battle could wait for ever ends cleanly instead: the battle reaches its result.</summary>
public sealed class BattleNeverStallsTests
{
    /// <summary>
    /// Each text must match a case in Setup, which throws on any other.
    /// </summary>
    public static TheoryData<string> Causes => new()
    {
        "unknown enemy id",
        "unknown spawn point id",
        "wave without triggers",
        "enemy spawned near the mesh",
        "enemy spawned far off the mesh",
        "spawner enemy without an area",
        "enemy instantiated rather than pooled",
        "pan that cannot play",
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void TheBattleStillReachesItsResult(string cause)
    {
        var (waves, scene, expected) = Setup(cause);
        // A core health of 100 lets the runners arrive without the battle being lost.
        using var battle = new BattleFixture(waves, coreHealth: 100, extraScene: scene).Start();
        if (cause == "enemy instantiated rather than pooled")
        {
            battle.RunUntil(() => battle.State is RunningWaveState, 3f, "the wave starts");
            // This runner is created directly from the template while the wave is running, so it
            // has not come through the spawner's pool.
            World.Current.Instantiate("Test/runner").Transform.Position = SpawnPositions[0];
        }

        battle.RunUntil(() => battle.State is ResultState, 15f, "the battle ends");

        Assert.True(((ResultState)battle.State!).IsVictory);
        // A cause with an expected text must show it in a warning or an error. Without one, errors
        // are forbidden but warnings may appear.
        if (expected is not null)
        {
            Assert.Contains(battle.Game.Log.Warnings.Concat(battle.Game.Log.Errors), m => m.Contains(expected, StringComparison.Ordinal));
        }
        else
        {
            Assert.Empty(battle.Game.Log.Errors);
        }

        // Clean-up gets its full time and half a second more before the field is checked.
        battle.RunSeconds(CleanupState.CleanupTime + 0.5f);
        Assert.DoesNotContain(battle.ActiveEnemies, e => e.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Unknown ids are paired with a valid runner, so the wave still has something to fight. The
    /// moved spawn points lie 3 beyond the field's edge at x = -12, and 34 beyond its edge at z =
    /// 6, to tell an enemy that is put back on the mesh from one that is removed.
    /// </summary>
    private static (BattleSpawnData Waves, Action<BattleFixture>? Scene, string? Expected) Setup(string cause) => cause switch
    {
        "unknown enemy id" => (Waves(Wave(Trigger("01", "ghost"), Trigger("01", "runner"))), null, "'ghost'"),
        "unknown spawn point id" => (Waves(Wave(Trigger("07", "runner"), Trigger("02", "runner"))), null, "'07'"),
        "wave without triggers" => (Waves(Wave(), Wave(Trigger("01", "runner"))), null, "no spawn triggers"),
        "enemy spawned near the mesh" => (Waves(Wave(Trigger("02", "runner"))), MoveSpawnPoint(new Vector3(-15f, 0f, 2f)), "was moved to"),
        "enemy spawned far off the mesh" => (Waves(Wave(Trigger("02", "runner"))), MoveSpawnPoint(new Vector3(-8f, 0f, 40f)), "it is cleaned up"),
        "spawner enemy without an area" => (Waves(Wave(Trigger("01", "spawner"))), null, "finds no spawner area"),
        "enemy instantiated rather than pooled" => (Waves(Wave(Trigger("01", "runner"))), null, null),
        "pan that cannot play" => (Waves(Wave(Trigger("01", "runner"))), _ => World.Current.FindObjectOfType<CutscenePlayer>()!.Enabled = false, "cannot play"),
        _ => throw new ArgumentOutOfRangeException(nameof(cause), cause, null),
    };

    /// <summary>
    /// The returned action runs at the end of scene building, when the point exists and no enemy
    /// has spawned from it.
    /// </summary>
    private static Action<BattleFixture> MoveSpawnPoint(Vector3 position) =>
        _ => World.Current.FindObject("Spawn 2")!.Transform.Position = position;
}
