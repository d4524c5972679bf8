/*
 * Checks an authored controller and lowers it to index-based data in one pass, stopping at the
 * first authoring error with an InvalidOperationException that says where it lies. Build registers
 * the declared parameters, then hands each layer to BuildLayer, which prepares the states with
 * their events and tracks before it resolves transitions against them. The parameter and path
 * lists are shared by the whole build and keep growing while layers are processed, so they are
 * copied into arrays only after the last layer. The nested types at the end hold the result, in
 * which states, parameters and paths refer to each other by array position.
 */
namespace Kelvane.Engine.Animation;

/// <summary>
/// A controller checked and turned into arrays and indices, so that animators evaluate it without look-ups or
/// allocation. Shared by every animator of the controller.
/// </summary>
internal sealed class CompiledController
{
    /// <summary>
    /// Private, so that an instance comes only from Build and is handed out after every check has
    /// passed.
    /// </summary>
    private CompiledController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public Layer[] Layers { get; private set; } = [];

    /// <summary>
    /// Names, types and defaults are parallel arrays: the number ParameterIndex gives for a name is
    /// its position in all three.
    /// </summary>
    public string[] ParameterNames { get; private set; } = [];

    public AnimatorParameterType[] ParameterTypes { get; private set; } = [];

    public bool[] ParameterDefaults { get; private set; } = [];

    /// <summary>
    /// Filled while building, by declared parameters first and then by conditions that name a new
    /// one. Comparison is ordinal, so "Run" and "run" are two parameters.
    /// </summary>
    public Dictionary<string, int> ParameterIndex { get; } = new(StringComparer.Ordinal);

    /// <summary>Paths of the parts the states move; tracks refer to them by index.</summary>
    public string[] Paths { get; private set; } = [];

    /// <summary>
    /// Reads the source without changing it. On a throw the caller, AnimatorController.Compile,
    /// caches nothing, so the next call builds and fails again.
    /// </summary>
    public static CompiledController Build(AnimatorController source)
    {
        var result = new CompiledController(source.Name);
        var where = $"Animator controller '{source.Name}'";
        if (source.Layers.Count == 0)
        {
            throw new InvalidOperationException($"{where} has no layers.");
        }

        var names = new List<string>();
        var types = new List<AnimatorParameterType>();
        var defaults = new List<bool>();
        foreach (var parameter in source.Parameters)
        {
            // The empty check comes first because TryAdd throws its own exception on a null key.
            // The index is the list length before the name is added, so the first parameter gets
            // 0.
            if (string.IsNullOrEmpty(parameter.Name) || !result.ParameterIndex.TryAdd(parameter.Name, names.Count))
            {
                throw new InvalidOperationException($"{where}: parameter '{parameter.Name}' is unnamed or declared twice.");
            }

            names.Add(parameter.Name);
            types.Add(parameter.Type);
            // A trigger starts unset even when its declaration has a DefaultValue of true.
            defaults.Add(parameter.Type == AnimatorParameterType.Bool && parameter.DefaultValue);
        }

        // One path table serves all layers, so tracks in different states or layers that move the
        // same part get the same binding.
        var paths = new List<string>();
        var pathIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var layers = new Layer[source.Layers.Count];
        var layerNames = new HashSet<string>(StringComparer.Ordinal);
        for (var l = 0; l < layers.Length; l++)
        {
            var layer = source.Layers[l];
            if (string.IsNullOrEmpty(layer.Name) || !layerNames.Add(layer.Name))
            {
                throw new InvalidOperationException($"{where}: layer {l} is unnamed or its name '{layer.Name}' is taken.");
            }

            layers[l] = BuildLayer(result, layer, $"{where}, layer '{layer.Name}'", paths, pathIndex, names, types, defaults);
        }

        result.Layers = layers;
        // Copied here and not earlier because BuildLayer may have added parameters and paths from
        // conditions and tracks.
        result.ParameterNames = [.. names];
        result.ParameterTypes = [.. types];
        result.ParameterDefaults = [.. defaults];
        result.Paths = [.. paths];
        return result;
    }

    /// <summary>
    /// Works in two passes, since a transition may lead to a state listed later: all states are
    /// indexed first, then transitions are resolved and sorted by the state they leave.
    /// </summary>
    private static Layer BuildLayer(
        CompiledController result,
        AnimatorLayer source,
        string where,
        List<string> paths,
        Dictionary<string, int> pathIndex,
        List<string> names,
        List<AnimatorParameterType> types,
        List<bool> defaults)
    {
        if (source.States.Count == 0)
        {
            throw new InvalidOperationException($"{where} has no states.");
        }

        var layer = new Layer(source.Name, new State[source.States.Count]);
        for (var s = 0; s < source.States.Count; s++)
        {
            var state = source.States[s];
            var stateWhere = $"{where}, state '{state.Name}'";
            if (string.IsNullOrEmpty(state.Name) || layer.StateIndex.ContainsKey(state.Name))
            {
                throw new InvalidOperationException($"{where}: state {s} is unnamed or its name '{state.Name}' is taken.");
            }

            // Each test states what is required and negates it, and IsFinite turns away NaN and
            // infinity. A speed of 0 is accepted, a duration of 0 is not.
            if (!(float.IsFinite(state.Duration) && state.Duration > 0) || !(float.IsFinite(state.Speed) && state.Speed >= 0))
            {
                throw new InvalidOperationException($"{stateWhere}: the duration must be above 0 and the speed 0 or more (duration {state.Duration}, speed {state.Speed}).");
            }

            var fullPath = source.Name + "." + state.Name;
            // Both names lead to the same index, so the default state and either end of a
            // transition may be written as "Idle" or as "Base Layer.Idle".
            layer.StateIndex[state.Name] = s;
            layer.StateIndex[fullPath] = s;
            layer.States[s] = new State(state.Name, fullPath, state.Duration, state.Loop, state.Speed, BuildEvents(state, stateWhere), BuildTracks(state, stateWhere, paths, pathIndex));
        }

        if (source.DefaultState is not null)
        {
            layer.DefaultState = layer.StateIndex.TryGetValue(source.DefaultState, out var defaultState)
                ? defaultState
                : throw new InvalidOperationException($"{where}: the default state '{source.DefaultState}' does not exist.");
        }

        var anyState = new List<Transition>();
        var fromState = new List<Transition>[layer.States.Length];
        foreach (var transition in source.Transitions)
        {
            var fromAny = string.IsNullOrEmpty(transition.From);
            var transitionWhere = $"{where}, transition {(fromAny ? "from any state" : $"from '{transition.From}'")} to '{transition.To}'";
            // Stays -1 for a transition from any state, and is used as an index only on the branch
            // where the look-up has replaced it.
            var from = -1;
            if (!fromAny && !layer.StateIndex.TryGetValue(transition.From!, out from))
            {
                throw new InvalidOperationException($"{transitionWhere}: there is no state '{transition.From}'.");
            }

            if (!layer.StateIndex.TryGetValue(transition.To, out var to))
            {
                throw new InvalidOperationException($"{transitionWhere}: there is no state '{transition.To}'.");
            }

            var compiled = BuildTransition(result, transition, to, transitionWhere, names, types, defaults);
            if (fromAny)
            {
                anyState.Add(compiled);
            }
            else
            {
                (fromState[from] ??= []).Add(compiled);
            }
        }

        // Any-state transitions are kept apart from those of single states. Both groups keep the
        // authored order, which decides which transition is tried first.
        layer.AnyStateTransitions = [.. anyState];
        for (var s = 0; s < layer.States.Length; s++)
        {
            // A state that nothing leaves gets an empty array, so readers need no null check.
            layer.States[s].Transitions = fromState[s] is { } list ? [.. list] : [];
        }

        return layer;
    }

    /// <summary>
    /// Turns parameter names into indices and registers unknown ones as it goes, so the order of
    /// layers, transitions and conditions decides the index of undeclared parameters.
    /// </summary>
    private static Transition BuildTransition(
        CompiledController result,
        AnimatorTransition source,
        int to,
        string where,
        List<string> names,
        List<AnimatorParameterType> types,
        List<bool> defaults)
    {
        if (source.Conditions.Count == 0 && source.ExitTime is null)
        {
            throw new InvalidOperationException($"{where}: it has neither conditions nor an exit time, so it would be taken every frame.");
        }

        // Only the lower bound is checked: 2.5 is valid and means two and a half passes. A null
        // exit time skips the test.
        if (source.ExitTime is { } exit && !(float.IsFinite(exit) && exit >= 0))
        {
            throw new InvalidOperationException($"{where}: the exit time must be 0 or more, not {exit}.");
        }

        if (!(float.IsFinite(source.BlendDuration) && source.BlendDuration >= 0))
        {
            throw new InvalidOperationException($"{where}: the blend duration must be 0 or more, not {source.BlendDuration}.");
        }

        var conditions = new Condition[source.Conditions.Count];
        for (var c = 0; c < conditions.Length; c++)
        {
            var condition = source.Conditions[c];
            if (string.IsNullOrEmpty(condition.Parameter))
            {
                throw new InvalidOperationException($"{where}: condition {c + 1} names no parameter.");
            }

            // Conditions declare the parameters they use, so content lists only bools that need a default.
            if (!result.ParameterIndex.TryGetValue(condition.Parameter, out var index))
            {
                // Taken before the lists grow, so it is the new entry's position: with two
                // parameters known, the next gets 2. The dictionary and the three lists must grow
                // together or later indices point at the wrong entry.
                index = names.Count;
                result.ParameterIndex.Add(condition.Parameter, index);
                names.Add(condition.Parameter);
                types.Add(condition.Type);
                defaults.Add(false);
            }
            else if (types[index] != condition.Type)
            {
                // The type was fixed by the declaration or by the first condition naming the
                // parameter, possibly in another layer. WhenTrigger("Hit") followed by
                // WhenBool("Hit") ends here.
                throw new InvalidOperationException($"{where}: '{condition.Parameter}' is used as a {condition.Type} but is a {types[index]}.");
            }

            // A trigger condition always requires true, whatever Value was authored; a bool keeps
            // its authored value.
            conditions[c] = new Condition(index, condition.Type == AnimatorParameterType.Trigger || condition.Value, condition.Type == AnimatorParameterType.Trigger);
        }

        // NaN stands for no exit time, which keeps the field a plain float. NaN compares unequal
        // even to itself, so test for it with float.IsNaN.
        return new Transition(to, conditions, source.ExitTime ?? float.NaN, source.BlendDuration, source.CanTransitionToSelf);
    }

    private static Event[] BuildEvents(AnimatorState state, string where)
    {
        var events = new Event[state.Events.Count];
        for (var e = 0; e < events.Length; e++)
        {
            var source = state.Events[e];
            // The range pattern is false for NaN, so the negation rejects it too; 0 and 1
            // themselves are allowed.
            if (!(source.Time is >= 0 and <= 1) || string.IsNullOrEmpty(source.Method))
            {
                throw new InvalidOperationException($"{where}: event {e + 1} ('{source.Method}' at {source.Time}) needs a method name and a time within 0..1.");
            }

            events[e] = new Event(source.Time, source);
        }

        // Stable, so that events at one time fire in the order they were authored.
        return [.. events.OrderBy(static e => e.Time)];
    }

    /// <summary>
    /// Gives each distinct path a number on first sight and reuses it afterwards: "Arm", "Leg",
    /// "Arm" yield bindings 0, 1, 0. A null path counts as the empty one.
    /// </summary>
    private static Track[] BuildTracks(AnimatorState state, string where, List<string> paths, Dictionary<string, int> pathIndex)
    {
        var tracks = new Track[state.Pose.Count];
        for (var t = 0; t < tracks.Length; t++)
        {
            var source = state.Pose[t];
            var path = source.Path ?? "";
            if (!pathIndex.TryGetValue(path, out var binding))
            {
                binding = paths.Count;
                pathIndex.Add(path, binding);
                paths.Add(path);
            }

            var trackWhere = $"{where}, track '{path}'";
            tracks[t] = new Track(binding, Keys(source.Position, trackWhere), Keys(source.Rotation, trackWhere), Keys(source.Scale, trackWhere));
        }

        return tracks;
    }

    /// <summary>
    /// A missing curve is valid and stays null, while a curve without keys is an error, so every
    /// Curve that exists has at least one key.
    /// </summary>
    private static Curve? Keys(PoseCurve? curve, string where)
    {
        if (curve is null)
        {
            return null;
        }

        if (curve.Keys.Count == 0)
        {
            throw new InvalidOperationException($"{where}: a curve has no keys.");
        }

        foreach (var key in curve.Keys)
        {
            // Summing the components tests all three at once, because NaN or infinity in any of
            // them makes the sum non-finite.
            if (!(key.Time is >= 0 and <= 1) || !float.IsFinite(key.Value.X + key.Value.Y + key.Value.Z))
            {
                throw new InvalidOperationException($"{where}: key at {key.Time} must have a time within 0..1 and a finite value.");
            }
        }

        // Sorts into a new array and leaves the authored list as it was. The sort is stable, so
        // keys at the same time keep their authored order.
        return new Curve([.. curve.Keys.OrderBy(static k => k.Time)], curve.Interpolation);
    }

    internal sealed class Layer(string name, State[] states)
    {
        public string Name { get; } = name;

        public State[] States { get; } = states;

        public Dictionary<string, int> StateIndex { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// An index into States; left at 0, the first state, when the source names no default.
        /// </summary>
        public int DefaultState { get; set; }

        public Transition[] AnyStateTransitions { get; set; } = [];
    }

    internal sealed class State(string name, string fullPath, float duration, bool loop, float speed, Event[] events, Track[] tracks)
    {
        public string Name { get; } = name;

        public string FullPath { get; } = fullPath;

        public float Duration { get; } = duration;

        public bool Loop { get; } = loop;

        public float Speed { get; } = speed;

        public Event[] Events { get; } = events;

        public Track[] Tracks { get; } = tracks;

        /// <summary>
        /// Set after construction, once all states of the layer have their index.
        /// </summary>
        public Transition[] Transitions { get; set; } = [];
    }

    /// <summary>A condition on parameter <see cref="Parameter"/>: it must have <see cref="Value"/>.</summary>
    internal readonly record struct Condition(int Parameter, bool Value, bool IsTrigger);

    /// <summary>A transition; <see cref="ExitTime"/> is NaN when it has none.</summary>
    internal sealed record Transition(int To, Condition[] Conditions, float ExitTime, float BlendDuration, bool CanTransitionToSelf);

    /// <summary>
    /// Time repeats the source's time so that a state's events can be sorted and scanned by it;
    /// Source keeps the method and argument.
    /// </summary>
    internal readonly record struct Event(float Time, AnimationEvent Source);

    /// <summary>
    /// Binding is an index into the controller's Paths. A null curve means the track authored
    /// nothing for that channel.
    /// </summary>
    internal sealed record Track(int Binding, Curve? Position, Curve? Rotation, Curve? Scale);

    /// <summary>
    /// Keys are in ascending time within 0..1.
    /// </summary>
    internal sealed record Curve(PoseKey[] Keys, CurveInterpolation Interpolation);
}
