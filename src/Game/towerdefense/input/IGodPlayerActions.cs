using Kelvane.Engine.Input;

namespace Kelvane.TowerDefense.Input;

/// <summary>Receives the notices of the <c>GodPlayer</c> map's actions.</summary>
public interface IGodPlayerActions
{
    void OnCursorAim(InputCallbackContext context);

    void OnSubmit(InputCallbackContext context);
}
