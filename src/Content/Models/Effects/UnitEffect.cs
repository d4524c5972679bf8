using Kelvane.Engine.Core;
using Kelvane.Engine.Timing;

namespace Kelvane.Content.Models.Effects;

/// <summary>
/// A short effect of the units (a flash, a burst, a cloud) made of meshes that pulse and particles, playing once each
/// time it is enabled or <see cref="Play"/>ed and then ending as <see cref="End"/> says. It starts on its first frame,
/// so that a <see cref="Radius"/> set right after spawning it applies.
/// </summary>
/// <remarks>
/// PERF: everything is built with the object; playing it again clears and re-emits particles into the arrays they
/// already have, so a warm effect allocates nothing per use, and an idle one switches itself off.
/// </remarks>
public sealed class UnitEffect : Behaviour
{
    private EffectPulse[] pulses = [];
    private EffectBurst[] bursts = [];
    private float elapsed;
    private bool starting;
    private bool playing;

    public UnitEffectKind Kind { get; private set; }

    public ModelDetail Detail { get; private set; }

    /// <summary>Seconds from the start until the last pulse and particle are gone.</summary>
    public float Duration { get; private set; }

    /// <summary>World radius of an area effect (explosion, haze, cloud); the others keep their size.</summary>
    public float Radius { get; set; } = 1f;

    public UnitEffectEnd End { get; set; } = UnitEffectEnd.Destroy;

    /// <summary>Whether enabling the object plays the effect; false for one that waits for <see cref="Play"/>.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public bool IsPlaying => playing;

    /// <summary>Plays from the start; playing again while it plays starts it over.</summary>
    public void Play()
    {
        elapsed = 0f;
        starting = true;
        playing = true;
        Enabled = true;
        SetLive(true);
    }

    internal void Setup(UnitEffectKind kind, ModelDetail detail, float duration, EffectPulse[] effectPulses, EffectBurst[] effectBursts)
    {
        Kind = kind;
        Detail = detail;
        Duration = duration;
        pulses = effectPulses;
        bursts = effectBursts;
        foreach (var pulse in pulses)
        {
            pulse.Hide();
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void Start()
    {
        if (!playing)
        {
            Enabled = false;
            SetLive(false);
        }
    }

    protected override void Update()
    {
        if (starting)
        {
            starting = false;
            for (var i = 0; i < bursts.Length; i++)
            {
                bursts[i].Start(Radius);
            }
        }
        else
        {
            elapsed += Time.DeltaTime;
        }

        for (var i = 0; i < pulses.Length; i++)
        {
            pulses[i].Apply(elapsed, Radius);
        }

        for (var i = 0; i < bursts.Length; i++)
        {
            bursts[i].Update(elapsed);
        }

        if (elapsed >= Duration)
        {
            Finish();
        }
    }

    private void Finish()
    {
        playing = false;
        switch (End)
        {
            case UnitEffectEnd.Destroy:
                Destroy(SceneObject);
                break;
            case UnitEffectEnd.Deactivate:
                SceneObject.SetActive(false);
                break;
            default:
                Enabled = false;
                SetLive(false);
                break;
        }
    }

    /// <summary>PERF: an effect that waits on its unit keeps its particle systems off, out of the frame's update and draw lists.</summary>
    private void SetLive(bool live)
    {
        for (var i = 0; i < bursts.Length; i++)
        {
            bursts[i].SetLive(live);
        }
    }
}
