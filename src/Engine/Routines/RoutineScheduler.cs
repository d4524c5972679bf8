using System.Collections;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Routines;

/// <summary>The world's running routines, resumed once per frame after <c>Update</c> and before <c>LateUpdate</c>.</summary>
internal sealed class RoutineScheduler(World world)
{
    private readonly List<Routine> running = [];

    public int Count => running.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Routine could not be started because the object '{owner.Name}' is inactive or destroyed.", owner);
            return Routine.Finished(owner);
        }

        var routine = new Routine(owner);
        owner.TrackRoutine(routine);
        running.Add(routine);
        routine.Begin(body, world);
        return routine;
    }

    public void ResumeAll()
    {
        // Routines started during this walk are appended and skipped: their first yield resumes on a later frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (!routine.IsDone && routine.IsReady(world))
            {
                routine.Advance(world);
            }
        }

        running.RemoveAll(static r => r.IsDone);
    }
}
