/*
 * Keeps the listed cutscene players and animators in two rosters and advances them in
 * AfterRoutines, cutscenes first. Each member carries its slot number in SystemIndex, which Add
 * sets, Remove uses and clears, and compaction rewrites. Members may be added or removed while a
 * walk runs, because slots only close up before a walk begins.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Animation;

/// <summary>Advances the enabled cutscene players and animators once per frame by the scaled frame time, after the routines.</summary>
public sealed class AnimationSystem : EngineSystem
{
    public override int Order => SystemOrder.Animation;

    private readonly Roster<CutscenePlayer> cutscenes = new();
    private readonly Roster<Animator> animators = new();

    /// <summary>
    /// The animator remembers its slot, so removal needs no search. Pair each Add with a Remove: a
    /// second Add would overwrite the index and leave the first slot filled.
    /// </summary>
    internal void Add(Animator animator) => animator.SystemIndex = animators.Add(animator);

    internal void Remove(Animator animator)
    {
        animators.Remove(animator.SystemIndex);
        // With -1 a repeated Remove does nothing, as the roster ignores slots out of range.
        animator.SystemIndex = -1;
    }

    internal void Add(CutscenePlayer player) => player.SystemIndex = cutscenes.Add(player);

    internal void Remove(CutscenePlayer player)
    {
        cutscenes.Remove(player.SystemIndex);
        player.SystemIndex = -1;
    }

    protected internal override void AfterRoutines()
    {
        var deltaTime = World.Time.DeltaTime;

        // Cutscenes first: what their markers start is evaluated in the same frame.
        cutscenes.Compact(static (p, i) => p.SystemIndex = i);
        // Taken once after compacting, so players added during the walk land beyond it and wait
        // for the next frame.
        var count = cutscenes.Slots.Count;
        for (var i = 0; i < count; i++)
        {
            if (cutscenes.Slots[i] is { } player)
            {
                Advance(player, deltaTime);
            }
        }

        // Compacted and counted only after the cutscenes ran, so animators they enabled or
        // disabled are already accounted for.
        animators.Compact(static (a, i) => a.SystemIndex = i);
        count = animators.Slots.Count;
        for (var i = 0; i < count; i++)
        {
            if (animators.Slots[i] is { } animator)
            {
                Advance(animator, deltaTime);
            }
        }
    }

    /// <summary>
    /// Exceptions are caught per member, so one failure is logged and the rest of the walk still
    /// runs.
    /// </summary>
    private static void Advance(CutscenePlayer player, float deltaTime)
    {
        try
        {
            player.Advance(deltaTime);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, player);
        }
    }

    private static void Advance(Animator animator, float deltaTime)
    {
        try
        {
            animator.Advance(deltaTime);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, animator);
        }
    }

    /// <summary>
    /// Members in slots. Removal empties a slot, so a walk in progress is never disturbed; the slots close up
    /// before the next walk.
    /// </summary>
    private sealed class Roster<T>
        where T : class
    {
        /// <summary>
        /// Number of emptied slots, which lets Compact return without a scan when nothing was
        /// removed.
        /// </summary>
        private int holes;

        public List<T?> Slots { get; } = [];

        public int Add(T member)
        {
            Slots.Add(member);
            return Slots.Count - 1;
        }

        public void Remove(int slot)
        {
            if (slot >= 0 && slot < Slots.Count && Slots[slot] is not null)
            {
                Slots[slot] = null;
                holes++;
            }
        }

        /// <summary>
        /// Closes the gaps in order and reports each new index, without which a later Remove would
        /// empty another member's slot. With A, null, C, null, D, C moves from 2 to 1, D from 4 to
        /// 2, and the last two slots are cut.
        /// </summary>
        public void Compact(Action<T, int> moved)
        {
            if (holes == 0)
            {
                return;
            }

            var write = 0;
            for (var read = 0; read < Slots.Count; read++)
            {
                if (Slots[read] is { } member)
                {
                    if (write != read)
                    {
                        Slots[write] = member;
                        moved(member, write);
                    }

                    write++;
                }
            }

            Slots.RemoveRange(write, Slots.Count - write);
            holes = 0;
        }
    }
}
