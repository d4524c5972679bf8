/*
 * Gives lifecycle tests a behaviour that leaves a trace of the calls the engine makes on it. A
 * test calls Prepare and then adds the component; the property initializers pick up the journal
 * and label during construction, before Awake can run. Every override passes through Note.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;

namespace Kelvane.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call into a shared journal as "name.Call".</summary>
public class Recorder : Behaviour
{
    /// <summary>Journal and label for recorders created next on this thread (creation calls run inside AddComponent).</summary>
    [ThreadStatic]
    private static (List<string> Journal, string Label)? next;

    public List<string> Journal { get; set; } = next?.Journal ?? [];

    public string Label { get; set; } = next?.Label ?? "r";

    /// <summary>
    /// When set after AddComponent on an active object, it misses the Awake and OnEnable that run
    /// inside that call.
    /// </summary>
    public Action<Recorder, string>? OnCall { get; set; }

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update() => Note("Update");

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void OnTriggerEnter(Collider other) => Note("OnTriggerEnter");

    protected internal override void OnTriggerExit(Collider other) => Note("OnTriggerExit");

    /// <summary>
    /// The values stay until the next Prepare on the thread, so recorders added without one share
    /// the last journal and label.
    /// </summary>
    public static void Prepare(List<string> journal, string label) => next = (journal, label);

    /// <summary>
    /// Writes the entry first, so it is there even if OnCall throws.
    /// </summary>
    private void Note(string call)
    {
        Journal.Add($"{Label}.{call}");
        OnCall?.Invoke(this, call);
    }
}
