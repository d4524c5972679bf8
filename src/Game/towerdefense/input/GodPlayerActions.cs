using Kelvane.Engine.Input;

namespace Kelvane.TowerDefense.Input;

/// <summary>The <c>GodPlayer</c> map of <see cref="GameControls"/>: where the pointer aims and the press that submits.</summary>
public readonly struct GodPlayerActions(GameControls wrapper)
{
    public InputAction CursorAim => wrapper.GodPlayerCursorAim;

    public InputAction Submit => wrapper.GodPlayerSubmit;

    public bool enabled => wrapper.GodPlayerMap.Enabled;

    public InputActionMap Get() => wrapper.GodPlayerMap;

    public void Enable() => wrapper.GodPlayerMap.Enable();

    public void Disable() => wrapper.GodPlayerMap.Disable();

    /// <summary>Subscribes the object to both actions' started, performed and canceled notices, replacing the previous one.</summary>
    public void SetCallbacks(IGodPlayerActions? instance) => wrapper.SetGodPlayerCallbacks(instance);
}
