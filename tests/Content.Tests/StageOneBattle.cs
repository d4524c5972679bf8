using Kelvane.Content.Stages;
using Kelvane.Engine.Input;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Grid;

namespace Kelvane.Content.Tests;

/// <summary>Stage 1 loaded headless for the tests of the battle's menus and keys, with helpers to press keys and place units.</summary>
internal sealed class StageOneBattle : IDisposable
{
    public StageOneBattle(string? sharedDataFolder = null)
    {
        Content = new ShippedContent(sharedDataFolder);
        Content.Host.LoadScene(Stage1Scene.Name);
        Content.Host.Step(2);
        ShippedContent.SkipTutorials();
        Scene = (BattleScene)KelScene.Current!;
    }

    public ShippedContent Content { get; }

    public BattleScene Scene { get; }

    public GodPlayer Player => KelScene.GetSceneComponent<GodPlayer>()!;

    public GameSpeed Speed => Content.Host.World.FindObjectOfType<GameSpeed>()!;

    /// <summary>Presses <paramref name="key"/> (with the others held) for one frame, then lets go for one.</summary>
    public void Press(Key key, params Key[] held)
    {
        var input = Content.Host.World.GetSystem<InputSystem>().State;
        foreach (var k in held)
        {
            input.SetKey(k, true);
        }

        input.SetKey(key, true);
        Content.Host.Step();
        input.SetKey(key, false);
        foreach (var k in held)
        {
            input.SetKey(k, false);
        }

        Content.Host.Step();
    }

    /// <summary>Places <paramref name="count"/> units of the loadout's first kind on the first free cells, paid for.</summary>
    public List<Kelvane.Common.Combat.Units.BattleUnit> PlaceUnits(int count)
    {
        var player = Player;
        var placer = KelScene.GetSceneComponent<GodPlayerTurretPlacer>()!;
        var grid = player.Grid;
        var placed = new List<Kelvane.Common.Combat.Units.BattleUnit>();
        for (var x = 0; x < grid.gridSize.X && placed.Count < count; x++)
        {
            for (var y = 0; y < grid.gridSize.Y && placed.Count < count; y++)
            {
                if (grid.GetItemOrNull(x, y) is GridElement { Occupied: false } cell)
                {
                    player.Energy.Gain(1000);
                    if (placer.SpawnTurret(cell, player.turrets[0]) is { } unit)
                    {
                        placed.Add(unit);
                    }
                }
            }
        }

        Assert.Equal(count, placed.Count);
        return placed;
    }

    public void Dispose() => Content.Dispose();
}
