namespace Kelvane.Engine.Core;

/// <summary>The frame loop.</summary>
public sealed partial class World
{
    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/>: fixed steps (each followed by the systems' physics work),
    /// the systems' input work, starts, updates, routines, the systems' per-frame work, late updates, destruction, drawing and
    /// scene loads.
    /// </summary>
    public void Frame(double realDeltaSeconds)
    {
        MakeCurrent();
        Time.BeginFrame(realDeltaSeconds);

        var steps = 0;
        while (steps < MaxFixedStepsPerFrame && Time.TryBeginFixedStep())
        {
            steps++;
            try
            {
                fixedUpdates.Run();
                for (var i = 0; i < systems.Count; i++)
                {
                    RunSystem(systems[i], SystemPhase.AfterFixedUpdate);
                }
            }
            finally
            {
                Time.EndFixedStep();
            }
        }

        for (var i = 0; i < systems.Count; i++)
        {
            RunSystem(systems[i], SystemPhase.BeforeUpdate);
        }

        RunStarts();
        updates.Run();
        Routines.ResumeAll();
        for (var i = 0; i < systems.Count; i++)
        {
            RunSystem(systems[i], SystemPhase.AfterRoutines);
        }

        lateUpdates.Run();

        // What the frame destroyed is gone before it is drawn.
        FlushDestroys();
        if (Drawer is not null)
        {
            try
            {
                Drawer.Draw(this);
            }
            catch (Exception exception)
            {
                Logging.Log.Exception(exception, Drawer);
            }
        }

        FlushSceneLoad();
    }

    /// <summary>A bound on fixed steps per frame; the clock's maximum frame time normally keeps well below it.</summary>
    private int MaxFixedStepsPerFrame => Math.Max(1, (int)Math.Ceiling(Time.MaximumDeltaTime * Math.Max(1f, Time.TimeScale) / Time.FixedDeltaTime) + 1);

    private static void RunSystem(EngineSystem system, SystemPhase phase)
    {
        try
        {
            switch (phase)
            {
                case SystemPhase.AfterFixedUpdate:
                    system.AfterFixedUpdate();
                    break;
                case SystemPhase.BeforeUpdate:
                    system.BeforeUpdate();
                    break;
                default:
                    system.AfterRoutines();
                    break;
            }
        }
        catch (Exception exception)
        {
            Logging.Log.Exception(exception, system);
        }
    }

    private enum SystemPhase
    {
        AfterFixedUpdate,
        BeforeUpdate,
        AfterRoutines,
    }
}
