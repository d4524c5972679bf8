using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Tweening;

namespace Kelvane.Kelkit.Tweens;

/// <summary>Tween sequences the game builds in more than one place.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Throws <paramref name="target"/> by <paramref name="move"/> in a hop of <paramref name="yPunch"/>, over
    /// <paramref name="pullTime"/> seconds. The moves are relative, so whatever else moves the object goes on.
    /// </summary>
    public static Sequence DOJumpyThrow(this Transform target, Vector3 move, float yPunch, float pullTime)
    {
        var half = pullTime / 2f;
        return Tween.Sequence()
            .Append(target.DoBlendableMoveBy(new Vector3(0f, yPunch, 0f), half))
            .Append(target.DoBlendableMoveBy(new Vector3(0f, -yPunch, 0f), half))
            .Insert(0f, target.DoBlendableMoveBy(move, pullTime));
    }
}
