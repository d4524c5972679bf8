/*
 * Plays the parade scene until one poll finds that all kinds have been seen and two carrier areas
 * hold a settled bee, then checks the error log.
 */
using Kelvane.Content.Scenes;
using Kelvane.Content.Templates.Enemies;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Content.Tests;

public sealed class BeeParadeTests
{
    [Fact]
    public void TheParadeSendsEveryKindOutAndBothCarriersSettle()
    {
        using var content = new ShippedContent();
        var host = content.Host;
        host.LoadScene(BeeParadeScene.Name);
        host.Step();
        var scene = (BattleScene)KelScene.Current!;
        var seen = new HashSet<string>();
        var settled = 0;

        Assert.True(host.RunUntil(() =>
        {
            // Combat can still be null before a wave starts. Kinds gather in the set over many
            // polls, while the settled areas are counted afresh each time.
            foreach (var enemy in scene.Combat?.Enemies ?? [])
            {
                seen.Add(enemy.type!.Name);
            }

            settled = scene.SpawnerEnemyAreas.Count(a => a.Enemies.Any(e => e.Implementation.IsFixated));
            return seen.Count == EnemyTemplates.Kinds.Count && settled == 2;
        }, 30 * 60), $"every kind is out and both carriers settle; seen {string.Join(", ", seen)}, {settled} settled");
        Assert.Empty(host.Log.Errors);
    }
}
