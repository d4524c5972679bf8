namespace Kelvane.TowerDefense.Battle.Replay;

/// <summary>How a battle ended: its last frame, what a player sees of its outcome, and a digest of its final state.</summary>
public sealed class RecordedResult
{
    public int frame;

    public bool won;

    public int waveReached;

    public int waveCount;

    public int coreHealth;

    public int units;

    public int energy;

    /// <summary>The final state's digest, as sixteen hex digits.</summary>
    public string state = "";

    public override string ToString() =>
        $"{(won ? "won" : "lost")} at wave {waveReached} of {waveCount}, core health {coreHealth}, {units} units on the field, {energy} energy, frame {frame}, state {state}";
}
