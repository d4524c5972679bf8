using System.Collections;
using Kelvane.Engine.Core;
using Kelvane.Engine.Routines;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>
/// Plays a sound effect from a scene: before its first frame and/or whenever it is enabled again, after a delay,
/// once or repeated. It plays only while it is active and enabled.
/// </summary>
public sealed class SoundEffectTrigger : Behaviour
{
    public TriggerMode mode;
    public string sfxID = "";
    public SoundEffectAsset? asset;
    public bool fireOnStart;

    /// <summary>Fire again each time the component is enabled after its first frame.</summary>
    public bool fireOnEnable;

    /// <summary>Seconds of game time between the first frame and the first play.</summary>
    public float delay;

    public bool repeat;
    public bool repeatForever;

    /// <summary>Seconds of game time between repeated plays.</summary>
    public float repeatEvery;

    public int maxRepeats = 4;

    private AudioService? service;
    private Routine? firing;

    public enum TriggerMode
    {
        Id = 0,
        Reference = 1,
    }

    /// <summary>Fires now: one play, or the start of the repetition, which replaces one still running.</summary>
    public void Fire()
    {
        // One repetition at a time: firing again (on re-enabling) must not double the rate of a running one.
        StopRoutine(firing);
        firing = null;
        if (repeat)
        {
            firing = StartRoutine(Repeat());
        }
        else
        {
            PlaySoundEffect();
        }
    }

    public void PlaySoundEffect(string id) => GetService().SoundEffectTriggered(id);

    protected override void Start()
    {
        service = GetService();
        if (!fireOnStart && !fireOnEnable)
        {
            return;
        }

        if (delay > 0f)
        {
            firing = StartRoutine(FireAfterDelay());
        }
        else
        {
            Fire();
        }
    }

    protected override void OnEnable()
    {
        // The first enabling comes before Start, which does the first firing.
        if (service is not null && fireOnEnable)
        {
            Fire();
        }
    }

    private void PlaySoundEffect()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        switch (mode)
        {
            case TriggerMode.Id:
                GetService().SoundEffectTriggered(sfxID);
                break;
            case TriggerMode.Reference:
                GetService().SoundEffectTriggered(asset ?? throw new InvalidOperationException($"The SoundEffectTrigger on '{Name}' plays by reference but has no asset."));
                break;
            default:
                throw new NotImplementedException($"Sound trigger mode {mode} on '{Name}' is not implemented.");
        }
    }

    private IEnumerator FireAfterDelay()
    {
        yield return new WaitForSeconds(delay);
        firing = null;
        Fire();
    }

    private IEnumerator Repeat()
    {
        var wait = new WaitForSeconds(repeatEvery);
        var played = 0;
        while (true)
        {
            PlaySoundEffect();
            played++;
            if (!repeatForever && played >= maxRepeats)
            {
                yield break;
            }

            yield return wait;
        }
    }

    private AudioService GetService() => service ??= Service.Get<AudioService>();
}
