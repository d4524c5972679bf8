using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Tweening;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>Scales its object to <see cref="scale"/> over <see cref="time"/> when run.</summary>
public sealed class SetScale : Behaviour
{
    public Vector3 scale;
    public float time = 0.5f;

    /// <summary>Runs on real time, so that it plays while the game is paused (interface scripts).</summary>
    public bool unscaledTime;

    private Tween? tween;

    /// <summary>Scales from the current scale; a scaling still running is dropped, so the last request is where it ends.</summary>
    public void Run()
    {
        tween?.Kill();
        tween = Transform.DoScale(scale, time).SetUpdate(unscaledTime);
    }
}
