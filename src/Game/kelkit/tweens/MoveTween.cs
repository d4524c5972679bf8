using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Tweening;

namespace Kelvane.Kelkit.Tweens;

/// <summary>Moves its object by <see cref="offset"/> in world space, from wherever it is when fired.</summary>
public sealed class MoveTween : Behaviour
{
    public Vector3 offset;
    public float duration = 0.75f;
    public Ease ease = Ease.Linear;
    public bool autoFire;

    /// <summary>
    /// The move only adds its own change, so firing again while one runs adds a second offset on top instead of
    /// cutting the first short; other movement of the object is kept too.
    /// </summary>
    public void Fire() => Transform.DoBlendableMoveBy(offset, duration).SetEase(ease);

    protected override void Start()
    {
        if (autoFire)
        {
            Fire();
        }
    }
}
