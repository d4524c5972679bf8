using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>The endless wobble that <see cref="Wobble"/> and <see cref="RandomWobble"/> share.</summary>
internal static class Wobbles
{
    /// <summary>
    /// Forever: <paramref name="prepended"/> seconds of rest, <paramref name="loopsBeforeInterval"/> trips out by
    /// <paramref name="offset"/> and back (each leg <paramref name="halfPeriod"/> long), then <paramref name="appended"/>
    /// seconds of rest. <paramref name="startPos"/> is where the object is now, the place it wobbles about.
    /// </summary>
    public static Sequence Build(Component owner, bool anchored, Vector3 offset, float halfPeriod, int loopsBeforeInterval, float prepended, float appended, out Vector3 startPos)
    {
        Tween move;
        if (anchored)
        {
            var rect = RectOf(owner);
            var at = rect.AnchoredPosition;
            startPos = new Vector3(at, 0f);
            move = rect.DoAnchoredPosition(at + new Vector2(offset.X, offset.Y), halfPeriod);
        }
        else
        {
            startPos = owner.Transform.LocalPosition;
            move = owner.Transform.DoLocalMove(startPos + offset, halfPeriod);
        }

        var wobble = Tween.Sequence().Append(move.SetLoops(2, LoopType.Yoyo).SetEase(Ease.InOutSine)).SetLoops(loopsBeforeInterval);
        return Tween.Sequence()
            .AppendInterval(prepended)
            .Append(wobble)
            .AppendInterval(appended)
            .SetLoops(-1)
            .SetTarget(owner.Transform);
    }

    public static void PutBack(Component owner, bool anchored, Vector3 startPos)
    {
        if (anchored)
        {
            RectOf(owner).AnchoredPosition = new Vector2(startPos.X, startPos.Y);
        }
        else
        {
            owner.Transform.LocalPosition = startPos;
        }
    }

    private static RectTransform RectOf(Component owner) =>
        owner.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{owner.GetType().Name} on '{owner.Name}' wobbles its anchored position but has no RectTransform.");
}
