/*
 * Applies a scale once at start: the base class loads the variable listed by GetConfigVariables,
 * then calls OnStart, which applies it by mode.
 */
using System.Numerics;
using Kelvane.Kelkit.Utils;

namespace Kelvane.Kelkit.Services.Configs;

/// <summary>Scales its object by a configured number before its first frame.</summary>
public sealed class SetScaleByConfig : ConfigurableBehaviour
{
    public ScaleMode scaleMode;
    public ConfigFloat scale = new(1f);

    public enum ScaleMode
    {
        SetLocal = 0,
        SetGlobal = 1,
        Multiply = 2,
    }

    protected override IEnumerable<IConfigVariable> GetConfigVariables() => [scale];

    protected override void OnStart()
    {
        // A context variable that could not be read gives 0 here, not the authored 1.
        var value = scale.Value;
        switch (scaleMode)
        {
            case ScaleMode.SetLocal:
                Transform.LocalScale = Vector3.One * value;
                break;
            case ScaleMode.SetGlobal:
                Scaling.SetWorldScale(Transform, Vector3.One * value);
                break;
            case ScaleMode.Multiply:
                // Keeps the object's proportions: (1, 2, 1) times 3 gives (3, 6, 3).
                Transform.LocalScale *= value;
                break;
            default:
                throw new NotImplementedException($"Scale mode {scaleMode} is not handled.");
        }
    }
}
