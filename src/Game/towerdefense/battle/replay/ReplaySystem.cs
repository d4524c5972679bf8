using Kelvane.Engine.Core;

namespace Kelvane.TowerDefense.Battle.Replay;

/// <summary>Plays back what the interface did before a frame's updates, at the same point of the frame: after its events.</summary>
public sealed class ReplaySystem : EngineSystem
{
    // After the interface's events (-100), before the rest of the frame's work.
    public override int Order => -50;

    internal BattleReplayer? Replayer { get; set; }

    protected override void BeforeUpdate() => Replayer?.ApplyDue(early: true);
}
