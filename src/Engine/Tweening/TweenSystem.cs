using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Tweening;

/// <summary>
/// Drives the world's tweens once per frame, after the routines. Tweens created during the walk are first
/// advanced on the next frame; tweens killed during it are skipped at once and dropped when it ends.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    public override int Order => SystemOrder.Tweening;

    private readonly List<Tween> tweens = [];
    private bool dirty;

    /// <summary>Tweens that are alive and not inside a sequence.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < tweens.Count; i++)
            {
                if (IsTopLevel(tweens[i]))
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>The system of the current world.</summary>
    internal static TweenSystem Current => World.Current.GetSystem<TweenSystem>();

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        var killed = 0;
        // Callbacks fired by the kills may create tweens; those are not looked at.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (IsTopLevel(tween) && (Equals(tween.target, targetOrId) || Equals(tween.id, targetOrId)))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Kills every tween of this world; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (IsTopLevel(tween))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public override void Dispose()
    {
        tweens.Clear();
        base.Dispose();
    }

    internal void Add(Tween tween) => tweens.Add(tween);

    internal void MarkDirty() => dirty = true;

    /// <summary>Shake directions come from the world's seeded source, so a seeded run repeats.</summary>
    internal float RandomRange(float min, float max) => World.Random.Range(min, max);

    protected internal override void AfterRoutines()
    {
        var scaled = World.Time.FrameDeltaTime;
        var unscaled = World.Time.UnscaledDeltaTime;
        if (dirty)
        {
            Compact();
        }

        // PERF: an indexed walk up to the count at the start; tweens added meanwhile wait for the next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!IsTopLevel(tween))
            {
                continue;
            }

            if (tween.TargetDestroyed)
            {
                tween.KillInternal(callbacks: true);
                continue;
            }

            if (!tween.NeedsUpdate)
            {
                continue;
            }

            var deltaTime = (tween.unscaled ? unscaled : scaled) * tween.TimeScale;
            if (!(deltaTime > 0f))
            {
                continue;
            }

            try
            {
                tween.Update(deltaTime);
            }
            catch (Exception exception)
            {
                // A setter or getter that throws ends its tween, not the frame.
                Log.Exception(exception, tween);
                tween.KillInternal(callbacks: false);
            }
        }

        if (dirty)
        {
            Compact();
        }
    }

    private static bool IsTopLevel(Tween tween) => !tween.killed && tween.parent is null;

    private void Compact()
    {
        dirty = false;
        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (IsTopLevel(tween))
            {
                tweens[write++] = tween;
            }
        }

        tweens.RemoveRange(write, tweens.Count - write);
    }
}
