using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: one current state per layer, moved on by triggers,
/// bools and exit times, posing the object's parts and calling its behaviours at the states' events. The
/// <see cref="AnimationSystem"/> advances it once per frame; when it is enabled again it starts over from the
/// default states.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? controller;
    private CompiledController? compiled;
    private bool[] parameters = [];
    private bool[] consumed = [];
    private LayerState[] layers = [];
    private AnimationSystem? system;
    private bool needsReset;

    /// <summary>The controller failed its checks (reported once); it stays unplayed until it is replaced.</summary>
    private bool broken;
    private HashSet<(ReportKind Kind, string Key)>? reported;

    /// <summary>The controller to play; changing it puts the parts back at rest and starts the new one from its default states.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value))
            {
                return;
            }

            RestorePose();
            controller = value;
            compiled = null;
            broken = false;
            if (Awoken)
            {
                Bind();
            }
        }
    }

    /// <summary>Playback speed of every layer, 0 or more.</summary>
    public float Speed
    {
        get;
        set => field = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Animator speed on '{Name}' must be a finite value of 0 or more.");
    } = 1f;

    public int LayerCount => Ready() ? layers.Length : 0;

    /// <summary>Index of the slot in the animation system's list, -1 when not listed.</summary>
    internal int SystemIndex { get; set; } = -1;

    /// <summary>Index of the layer with this name, or -1.</summary>
    public int GetLayerIndex(string layerName)
    {
        if (!Ready())
        {
            return -1;
        }

        for (var i = 0; i < compiled!.Layers.Length; i++)
        {
            if (compiled.Layers[i].Name == layerName)
            {
                return i;
            }
        }

        return -1;
    }

    public string GetLayerName(int layer) => Ready() && (uint)layer < (uint)layers.Length ? compiled!.Layers[layer].Name : "";

    /// <summary>Whether the layer has a state of this name (short or full path); layer -1 asks every layer.</summary>
    public bool HasState(int layer, string stateName) => FindState(stateName, layer, out _, out _);

    /// <summary>
    /// Switches a layer to a state at once. Layer -1 takes the first layer that has the state. A finite
    /// <paramref name="normalizedTime"/> starts it there; the default keeps the time when the state is already
    /// playing and starts a new one from 0. A null or empty name only moves the current state's time.
    /// </summary>
    public void Play(string? stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Enter(stateName, layer, normalizedTime, 0f, nameof(Play));

    /// <summary>Like <see cref="Play"/>, with the pose blending into the new state over <paramref name="blendSeconds"/>.</summary>
    public void CrossFade(string stateName, float blendSeconds, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Enter(stateName, layer, normalizedTime, float.IsFinite(blendSeconds) ? Math.Max(0f, blendSeconds) : 0f, nameof(CrossFade));

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => SetParameter(name, true, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => SetParameter(name, false, AnimatorParameterType.Trigger);

    public void SetBool(string name, bool value) => SetParameter(name, value, AnimatorParameterType.Bool);

    public bool GetBool(string name) => ParameterIndex(name, AnimatorParameterType.Bool) is var i && i >= 0 && parameters[i];

    /// <summary>What the layer is playing; an empty state for a layer that does not exist.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (!Ready() || (uint)layer >= (uint)layers.Length)
        {
            return default;
        }

        var state = compiled!.Layers[layer].States[layers[layer].State];
        return new AnimatorStateInfo(state.Name, state.FullPath, (float)layers[layer].Time, state.Duration, state.Loop);
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();

        // A copy shares the authored controller but none of the original's playback.
        compiled = null;
        parameters = [];
        consumed = [];
        layers = [];
        UnbindParts();
        system = null;
        needsReset = false;
        broken = false;
        reported = null;
        SystemIndex = -1;
    }

    protected internal override void Awake()
    {
        if (Ready() && !partsBound)
        {
            BindParts(compiled!);
        }
    }

    protected internal override void OnEnable()
    {
        if (needsReset && compiled is not null)
        {
            ResetPlayback();
        }

        needsReset = false;
        system ??= SceneObject.World.GetSystem<AnimationSystem>();
        system.Add(this);
    }

    protected internal override void OnDisable()
    {
        system?.Remove(this);
        RestorePose();
        needsReset = true;
    }

    /// <summary>Prepares the controller: its parameters, its layers in their default states and the parts its states move.</summary>
    private void Bind()
    {
        compiled = null;
        layers = [];
        UnbindParts();
        if (controller is null)
        {
            return;
        }

        CompiledController prepared;
        try
        {
            prepared = controller.Compile();
        }
        catch (InvalidOperationException exception)
        {
            broken = true;
            Log.Error($"Animator on '{Name}' cannot play: {exception.Message}", this);
            return;
        }

        compiled = prepared;
        parameters = new bool[prepared.ParameterNames.Length];
        consumed = new bool[parameters.Length];
        layers = new LayerState[prepared.Layers.Length];

        // Calls may reach an animator before its Awake, while its object is still being built: the parts' rest
        // poses are taken only once it wakes.
        if (Awoken)
        {
            BindParts(prepared);
        }

        ResetPlayback();
    }

    private void ResetPlayback()
    {
        Array.Copy(compiled!.ParameterDefaults, parameters, parameters.Length);
        Array.Clear(consumed);
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i] = default;
            EnterState(i, compiled.Layers[i].DefaultState, 0, 0f);
        }
    }

    /// <summary>True when there is a controller to play, binding it on first use (calls may come before Awake).</summary>
    private bool Ready()
    {
        if (compiled is null && controller is not null && !broken && !IsDestroyed)
        {
            Bind();
        }

        return compiled is not null;
    }

    private void Enter(string? stateName, int layer, float normalizedTime, float blendSeconds, string call)
    {
        if (!Ready())
        {
            if (FirstReport(ReportKind.Controller, call))
            {
                Log.Warning($"Animator on '{Name}' has no controller to play.", this);
            }

            return;
        }

        if (string.IsNullOrEmpty(stateName))
        {
            var target = layer < 0 ? 0 : layer;
            if (target < layers.Length && float.IsFinite(normalizedTime))
            {
                layers[target].Time = Math.Max(0f, normalizedTime);
                layers[target].FreshStart = true;
            }

            return;
        }

        if (!FindState(stateName, layer, out var foundLayer, out var state))
        {
            Log.Error($"Animator on '{Name}' cannot {call} '{stateName}': controller '{compiled!.Name}' has no such state{(layer >= 0 ? $" in layer {layer}" : "")}.", this);
            return;
        }

        if (!float.IsFinite(normalizedTime))
        {
            if (layers[foundLayer].State == state)
            {
                return;
            }

            normalizedTime = 0f;
        }

        EnterState(foundLayer, state, Math.Max(0f, normalizedTime), blendSeconds);
    }

    private bool FindState(string stateName, int layer, out int foundLayer, out int state)
    {
        foundLayer = -1;
        state = -1;
        if (!Ready())
        {
            return false;
        }

        var first = layer < 0 ? 0 : layer;
        var last = layer < 0 ? layers.Length - 1 : Math.Min(layer, layers.Length - 1);
        for (var i = first; i <= last; i++)
        {
            if (compiled!.Layers[i].StateIndex.TryGetValue(stateName, out state))
            {
                foundLayer = i;
                return true;
            }
        }

        return false;
    }

    private void SetParameter(string name, bool value, AnimatorParameterType type)
    {
        var index = ParameterIndex(name, type);
        if (index >= 0)
        {
            parameters[index] = value;
            consumed[index] = false;
        }
    }

    private int ParameterIndex(string name, AnimatorParameterType type)
    {
        if (!Ready())
        {
            return -1;
        }

        if (!compiled!.ParameterIndex.TryGetValue(name, out var index))
        {
            if (FirstReport(ReportKind.Parameter, name))
            {
                Log.Warning($"Animator on '{Name}': controller '{compiled.Name}' has no parameter '{name}'.", this);
            }

            return -1;
        }

        if (compiled.ParameterTypes[index] != type)
        {
            if (FirstReport(ReportKind.Parameter, name))
            {
                Log.Warning($"Animator on '{Name}': parameter '{name}' of controller '{compiled.Name}' is a {compiled.ParameterTypes[index]}, not a {type}.", this);
            }

            return -1;
        }

        return index;
    }

    /// <summary>True the first time a content slip of this kind and key comes up, so it is logged once, not every frame.</summary>
    private bool FirstReport(ReportKind kind, string key) => (reported ??= []).Add((kind, key));

    private enum ReportKind
    {
        Controller,
        Parameter,
        Event,
        Part,
    }

    private struct LayerState
    {
        public int State;

        /// <summary>Normalised time of the current state; double, so that long loops keep their precision.</summary>
        public double Time;

        /// <summary>The state was just entered: events at its start time fire on the next advance.</summary>
        public bool FreshStart;

        /// <summary>Counts state changes, so an advance notices when an event handler switched the state.</summary>
        public int Version;

        public float BlendElapsed;
        public float BlendDuration;
    }
}
