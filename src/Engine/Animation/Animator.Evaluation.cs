using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Animation;

/// <summary>One step of playback: time, events, transitions, then the pose.</summary>
public sealed partial class Animator
{
    /// <summary>Bounds the passes a looping state's events are fired for in one step, should a frame span very many.</summary>
    private const int MaxPassesPerStep = 64;

    /// <summary>Advances every layer by <paramref name="deltaTime"/> seconds and poses the parts.</summary>
    internal void Advance(float deltaTime)
    {
        if (compiled is null)
        {
            return;
        }

        var prepared = compiled;
        for (var i = 0; i < layers.Length; i++)
        {
            AdvanceLayer(prepared, i, deltaTime);
            if (!ReferenceEquals(compiled, prepared) || !IsActiveAndEnabled)
            {
                // An event handler replaced the controller or switched the animator off.
                return;
            }
        }

        // Triggers clear only after every layer has had the chance to use them.
        for (var p = 0; p < consumed.Length; p++)
        {
            if (consumed[p])
            {
                consumed[p] = false;
                parameters[p] = false;
            }
        }

        ApplyPose();
    }

    private void AdvanceLayer(CompiledController prepared, int index, float deltaTime)
    {
        ref var layer = ref layers[index];
        var state = prepared.Layers[index].States[layer.State];
        var previous = layer.Time;
        var now = previous + (deltaTime * (double)Speed * state.Speed / state.Duration);
        var fromStart = layer.FreshStart;
        var version = layer.Version;
        layer.Time = now;
        layer.FreshStart = false;
        if (layer.BlendElapsed < layer.BlendDuration)
        {
            layer.BlendElapsed += deltaTime;
        }

        if (!FireEvents(prepared, index, state, previous, now, fromStart, version))
        {
            return;
        }

        var chosen = Choose(prepared.Layers[index].AnyStateTransitions, layer.State, state, previous, now, fromAnyState: true)
            ?? Choose(state.Transitions, layer.State, state, previous, now, fromAnyState: false);
        if (chosen is null)
        {
            return;
        }

        foreach (var condition in chosen.Conditions)
        {
            if (condition.IsTrigger)
            {
                consumed[condition.Parameter] = true;
            }
        }

        EnterState(index, chosen.To, 0, chosen.BlendDuration);
    }

    /// <summary>
    /// Fires the events passed between <paramref name="from"/> and <paramref name="to"/> (including one exactly at
    /// <paramref name="from"/> when the state was just entered). False when a handler changed the layer's state or
    /// switched the animator off, which ends this layer's step.
    /// </summary>
    private bool FireEvents(CompiledController prepared, int index, CompiledController.State state, double from, double to, bool fromStart, int version)
    {
        var events = state.Events;
        if (events.Length == 0)
        {
            return true;
        }

        // A state that does not loop has a single pass; a looping one has a pass per whole number of its time.
        var firstPass = state.Loop ? Math.Floor(from) : 0;
        var lastPass = state.Loop ? Math.Floor(to) : 0;
        firstPass = Math.Max(firstPass, lastPass - MaxPassesPerStep);
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var e = 0; e < events.Length; e++)
            {
                var at = pass + events[e].Time;
                if (at > to || at < from || (at == from && !fromStart))
                {
                    continue;
                }

                Dispatch(state, events[e].Source);
                if (!ReferenceEquals(compiled, prepared) || !IsActiveAndEnabled || layers[index].Version != version)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private CompiledController.Transition? Choose(CompiledController.Transition[] transitions, int current, CompiledController.State state, double from, double to, bool fromAnyState)
    {
        for (var t = 0; t < transitions.Length; t++)
        {
            var transition = transitions[t];
            if (fromAnyState && transition.To == current && !transition.CanTransitionToSelf)
            {
                continue;
            }

            if (!float.IsNaN(transition.ExitTime) && !ExitTimeReached(transition.ExitTime, state.Loop, from, to))
            {
                continue;
            }

            if (ConditionsHold(transition.Conditions))
            {
                return transition;
            }
        }

        return null;
    }

    private static bool ExitTimeReached(float exitTime, bool loop, double from, double to)
    {
        if (!loop || exitTime >= 1)
        {
            return to >= exitTime;
        }

        // Met where the step crosses that point of some pass.
        return Math.Floor(to - exitTime) > Math.Floor(from - exitTime);
    }

    private bool ConditionsHold(CompiledController.Condition[] conditions)
    {
        for (var c = 0; c < conditions.Length; c++)
        {
            if (parameters[conditions[c].Parameter] != conditions[c].Value)
            {
                return false;
            }
        }

        return true;
    }

    private void EnterState(int index, int state, double normalizedTime, float blendSeconds)
    {
        ref var layer = ref layers[index];
        layer.State = state;
        layer.Time = normalizedTime;
        layer.FreshStart = true;
        layer.Version++;
        StartBlend(index, blendSeconds);
    }

    private void Dispatch(CompiledController.State state, AnimationEvent animationEvent)
    {
        if (!AnimationEventDispatcher.Dispatch(SceneObject, animationEvent) && FirstReport(ReportKind.Event, animationEvent.Method))
        {
            Log.Error($"Animation event '{animationEvent.Method}' of state '{state.FullPath}' reached no method: no behaviour on '{Name}' has a method '{animationEvent.Method}' taking nothing or one float, int, string, object reference or AnimationEvent.", this);
        }
    }
}
