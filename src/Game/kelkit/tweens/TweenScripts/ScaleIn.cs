using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Tweening;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>Pops its object in: it grows from nothing to its own scale with an elastic overshoot before its first frame.</summary>
public sealed class ScaleIn : Behaviour
{
    public float overshoot = 0.05f;
    public float duration = 0.75f;

    protected override void Start()
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        Transform.DoScale(scale, duration).SetEase(Ease.OutElastic, overshoot);
    }
}
