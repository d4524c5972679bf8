namespace Kelvane.Engine.Animation;

/// <summary>One state machine of a controller. Layers play at once; their poses add up, later layers on top.</summary>
public sealed class AnimatorLayer
{
    public string Name { get; set; } = "";

    /// <summary>The state the layer starts in; null starts in the first state.</summary>
    public string? DefaultState { get; set; }

    public List<AnimatorState> States { get; set; } = [];

    /// <summary>Transitions of the layer, from named states or from any state; tried in this order, any-state ones first.</summary>
    public List<AnimatorTransition> Transitions { get; set; } = [];

    public AnimatorState AddState(string name, float duration = 1f, bool loop = false)
    {
        var state = new AnimatorState { Name = name, Duration = duration, Loop = loop };
        States.Add(state);
        return state;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        var transition = new AnimatorTransition { From = from, To = to };
        Transitions.Add(transition);
        return transition;
    }

    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var transition = new AnimatorTransition { To = to };
        Transitions.Add(transition);
        return transition;
    }
}
