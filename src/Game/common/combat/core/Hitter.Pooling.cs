using Kelvane.Kelkit.Pooling;

namespace Kelvane.Common.Combat.Core;

// A pooled hitter starts each life as a fresh one: no effects, listeners or owner left from the last shot.
public partial class Hitter : IPooledReset
{
    private bool lived;
    private bool startPending;

    void IPooledReset.OnPooledReset()
    {
        runtimeHitEffects.Clear();
        runtimeLifetimeEffects.Clear();
        HitSomething = null;
        Finished = null;
        Parent = null;
        team = BasicTeams.AsTeam(myTeam);

        // The engine starts a component once; the next life's start effects run on its first frame instead.
        startPending = lived;
    }

    private void BeginLife()
    {
        lived = true;
        startPending = false;
        RunLifetimeEffects(HitterLifetimeStep.Start);
    }
}
