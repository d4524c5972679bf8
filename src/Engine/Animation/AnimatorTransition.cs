namespace Kelvane.Engine.Animation;

/// <summary>
/// A change of state on a layer, taken when all its conditions hold and, when it has an exit time, once the state
/// has played that far. The builder methods return the transition so that authoring reads as one line.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves; null (or empty) for a transition from any state.</summary>
    public string? From { get; set; }

    public string To { get; set; } = "";

    public List<AnimatorCondition> Conditions { get; set; } = [];

    /// <summary>
    /// Normalised time the source state must reach; null for none. Below 1 on a looping state it is met at that
    /// point of every pass; otherwise it holds from that time on.
    /// </summary>
    public float? ExitTime { get; set; }

    /// <summary>Seconds over which the pose blends from the old state into the new; 0 snaps.</summary>
    public float BlendDuration { get; set; }

    /// <summary>Whether a transition from any state may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition WhenTrigger(string trigger)
    {
        Conditions.Add(new AnimatorCondition { Type = AnimatorParameterType.Trigger, Parameter = trigger });
        return this;
    }

    public AnimatorTransition WhenBool(string parameter, bool value = true)
    {
        Conditions.Add(new AnimatorCondition { Type = AnimatorParameterType.Bool, Parameter = parameter, Value = value });
        return this;
    }

    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition BlendOver(float seconds)
    {
        BlendDuration = seconds;
        return this;
    }
}
