using System.Globalization;
using Kelvane.TowerDefense.Battle.Autoplay;

namespace Kelvane.TowerDefense.Battle.Replay;

/// <summary>Reads a finished battle into a <see cref="RecordedResult"/>, with a digest of what stands at its end.</summary>
public static class BattleOutcome
{
    public static RecordedResult Of(BattleScene battle, GodPlayer player, int frame)
    {
        var controller = battle.Controller;
        var won = controller.CurrentState is ResultState { IsVictory: true };
        var spawner = battle.waveSpawner!;
        var core = battle.Core.Health.Current;
        var hash = new StateHash();
        hash.Add(frame);
        hash.Add(won ? 1 : 0);
        hash.Add(controller.WavesBeaten);
        hash.Add(spawner.WaveIndex);
        hash.Add(core);

        // The energy's exact bits: a replay that drifted by a fraction of a point has drifted.
        hash.Add(BitConverter.SingleToInt32Bits(player.Energy.Current));
        foreach (var unit in player.AllTurrets)
        {
            hash.Add(unit.Kind);
            hash.Add(unit.OccupiedGridElement?.gridPos ?? new Engine.Mathematics.Vector2Int(-1, -1));
        }

        return new RecordedResult
        {
            frame = frame,
            won = won,
            waveReached = Math.Min(spawner.WaveIndex + 1, spawner.WaveCount),
            waveCount = spawner.WaveCount,
            coreHealth = core,
            units = player.AllTurrets.Count,
            energy = (int)MathF.Round(player.Energy.Current),
            state = hash.Value.ToString("x16", CultureInfo.InvariantCulture),
        };
    }
}
