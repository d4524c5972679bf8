using Kelvane.Engine.Core;

namespace Kelvane.Engine.Input;

/// <summary>
/// The world's input: the device state the host feeds, and the enabled actions, which it updates from that state
/// at the start of every frame, before any Update, so that the game reacts to a press in the frame it happened.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private readonly List<InputAction> enabled = [];
    private readonly List<InputAction> walk = [];

    /// <summary>The input system of the current world.</summary>
    public static InputSystem Current => World.Current.GetSystem<InputSystem>();

    /// <summary>Runs before the interface's event system, which reads the same frame's state.</summary>
    public override int Order => -200;

    public InputState State { get; } = new();

    /// <summary>Unscaled seconds at the start of this frame, the time that callback contexts report.</summary>
    public double Time => World.Time.UnscaledTime;

    internal void Add(InputAction action) => enabled.Add(action);

    internal void Remove(InputAction action) => enabled.Remove(action);

    protected internal override void BeforeUpdate()
    {
        State.BeginFrame();

        // A callback may enable or disable actions; it changes the list for the next frame, not this walk.
        walk.AddRange(enabled);
        try
        {
            for (var i = 0; i < walk.Count; i++)
            {
                if (walk[i].Enabled)
                {
                    walk[i].Evaluate(State, Time);
                }
            }
        }
        finally
        {
            walk.Clear();
        }
    }
}
