using Kelvane.Common.Combat.Core;
using Kelvane.Content.Models.Bees;
using Kelvane.Engine.Core;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Content.Templates.Enemies;

/// <summary>
/// What a bee shows of its fight: a flash and punch when it is hit, a lunge and its sting's sound when the sting lands,
/// a burst and a pop in its place when it dies, and for some kinds a call when they arrive; each new life shows it again.
/// </summary>
public sealed class BeeReactions : Behaviour
{
    public SoundEffectAsset? stingSound;
    public SoundEffectAsset? deathSound;
    public SoundEffectAsset? arrivalSound;

    private Enemy? enemy;
    private BeeModel? bee;
    private Hithandler? onHit;
    private EnemyHandler? onDied;
    private Hitter.HitHandler? onSting;
    private bool started;

    protected override void Awake()
    {
        enemy = GetComponent<Enemy>();
        bee = GetComponent<BeeModel>();
        if (enemy is null || bee is null)
        {
            throw new InvalidOperationException($"The bee reactions on '{Name}' need an Enemy and a BeeModel on their object.");
        }

        enemy.HitBy += onHit ??= _ => bee.Flash();
        enemy.Died += onDied ??= _ =>
        {
            BeeBursts.Play(bee);
            bee.SetVisible(false);
            Play(deathSound);
        };
        if (GetComponentInChildren<Hitter>() is { } sting)
        {
            sting.HitSomething += onSting ??= (_, _) =>
            {
                bee.Attack();
                Play(stingSound);
            };
        }
    }

    // A pooled bee is built, and enabled, long before its first life: it arrives at its first frame, then each time
    // the pool hands it out again.
    protected override void Start()
    {
        started = true;
        Play(arrivalSound);
    }

    protected override void OnEnable()
    {
        bee?.SetVisible(true);
        if (started)
        {
            Play(arrivalSound);
        }
    }

    private static void Play(SoundEffectAsset? sound)
    {
        if (sound is not null)
        {
            Kelvane.Kelkit.Service.Get<AudioService>().SoundEffectTriggered(sound);
        }
    }
}
