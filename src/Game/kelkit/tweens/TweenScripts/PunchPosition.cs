using System.Numerics;
using Kelvane.Engine.Tweening;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>Punches its object's local position out by <see cref="jump"/> and lets it swing back.</summary>
public sealed class PunchPosition : PunchAnimation
{
    public Vector3 jump = new(0f, 100f, 0f);
    public float time = 0.5f;
    public bool autoRun;
    public int vibrato = 10;
    public float elasticity = 1f;

    internal Tween? tween;

    public void Run()
    {
        CompleteTween();
        tween = Transform.DoPunchPosition(jump, time, vibrato, elasticity);
    }

    public override void CompleteTween()
    {
        if (tween is { IsActive: true, IsComplete: false })
        {
            tween.Complete();
            tween.Kill();
        }
    }

    protected override void Start()
    {
        if (autoRun)
        {
            Run();
        }
    }
}
