using Kelvane.Engine.Core;

namespace Kelvane.TowerDefense.Battle;

/// <summary>Carries an animation event to the nearest <see cref="IKeyframeListener"/> on its object or above.</summary>
public sealed class KeyframeListener : Behaviour
{
    private IKeyframeListener? owner;

    /// <summary>Called by the animation event.</summary>
    public void OnKeyframe() => owner?.OnKeyframe();

    protected override void Awake() => owner = GetComponentInParent<IKeyframeListener>();
}
