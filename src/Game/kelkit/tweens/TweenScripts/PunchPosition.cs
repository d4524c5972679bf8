using System.Numerics;
using Kelvane.Engine.Tweening;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>Punches its object's local position out by <see cref="jump"/> and lets it swing back.</summary>
public sealed class PunchPosition : PunchAnimation
{
    public Vector3 jump = new(0f, 100f, 0f);
    public float time = 0.5f;
    public int vibrato = 10;
    public float elasticity = 1f;

    internal Tween? tween;

    public override void CompleteTween() => Finish(tween);

    private protected override void Punch() => tween = Transform.DoPunchPosition(jump, time, vibrato, elasticity);
}
