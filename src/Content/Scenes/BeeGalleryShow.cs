/*
 * Runs a seven-second timetable, over and over, on a set of bees and an optional core. The bees
 * are added and the core is set from outside; Start then makes one burst pool for each kind among
 * the bees. Update advances a clock, fires each cue in the frame where the clock crosses its time,
 * then wraps the clock and counts the round, which picks the core's next health.
 */
using Kelvane.Content.Models.Bees;
using Kelvane.Content.Models.Core;
using Kelvane.Content.Models.Effects;
using Kelvane.Engine.Core;
using Kelvane.Engine.Timing;
using Kelvane.Kelkit.Pooling;

namespace Kelvane.Content.Scenes;

/// <summary>
/// Puts the gallery's bees through everything the battle asks of them, over and over: they fly, lunge, take a hit,
/// burst, and pop back in; the hive carriers settle and take off again; the core is hit and loses a step of health
/// each round until it is whole again.
/// </summary>
public sealed class BeeGalleryShow : Behaviour
{
    public const float RoundSeconds = 7f;
    public const float AttackAt = 1f;
    public const float HitAt = 2.4f;
    public const float BurstAt = 3.8f;
    public const float ReturnAt = 4.7f;
    public const float SettleAt = 0.3f;
    public const float TakeOffAt = 6.4f;

    private static readonly float[] CoreHealth = [1f, 0.6f, 0.3f, 0f];

    private readonly List<BeeModel> bees = [];
    private readonly Dictionary<BeeKind, ObjectPool<IPoolable>> bursts = [];
    private float clock;
    private int round;

    public CoreModel? Core { get; set; }

    public int Round => round;

    public void Add(BeeModel bee) => bees.Add(bee);

    protected override void Start()
    {
        // Pools exist only for the kinds present at this point, and the burst cue looks them up by
        // kind, so add the bees before Start runs.
        foreach (var bee in bees)
        {
            if (!bursts.ContainsKey(bee.Kind))
            {
                bursts[bee.Kind] = new ObjectPool(new TemplateRef(BeeBurstTemplates.Name(bee.Kind)), 2, Transform);
            }
        }
    }

    protected override void Update()
    {
        var before = clock;
        clock += Time.DeltaTime;
        if (Passed(before, SettleAt))
        {
            Each(static bee => bee.SetFixated(bee.Kind == BeeKind.HiveCarrier));
        }

        if (Passed(before, AttackAt))
        {
            Each(static bee => bee.Attack());
        }

        if (Passed(before, HitAt))
        {
            Each(static bee => bee.Flash());
            Core?.Hit();
            // Looks one step ahead: round 0 sets 0.6, then come 0.3 and 0, and round 3 wraps back
            // to 1.
            Core?.SetHealthFraction(CoreHealth[(round + 1) % CoreHealth.Length]);
        }

        if (Passed(before, BurstAt))
        {
            foreach (var bee in bees)
            {
                ((BeeBurst)bursts[bee.Kind].Spawn()).Play(bee);
                bee.SetVisible(false);
            }
        }

        if (Passed(before, ReturnAt))
        {
            Each(static bee =>
            {
                bee.SetVisible(true);
                bee.Animator?.Play(BeeAnimation.SpawnState, 0, 0f);
            });
        }

        if (Passed(before, TakeOffAt))
        {
            Each(static bee => bee.SetFixated(false));
        }

        if (clock >= RoundSeconds)
        {
            // Subtracting keeps the overshoot, so 7.02 becomes 0.02 and the rounds do not drift.
            clock -= RoundSeconds;
            round++;
        }
    }

    /// <summary>
    /// Strict on one side only, so a cue fires once as it is crossed: 0.99 to 1.01 passes 1, 1.01
    /// to 1.03 does not.
    /// </summary>
    private bool Passed(float before, float at) => before < at && clock >= at;

    private void Each(Action<BeeModel> act)
    {
        foreach (var bee in bees)
        {
            act(bee);
        }
    }
}
