using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Tweening;

namespace Kelvane.Content.Scenes.Showcase;

/// <summary>
/// The core's answer to a click: its crystal punches up in scale, a ring of light sweeps out over the ground, a burst
/// of sparks flies and the pulse sounds. Played in real time, so that it answers while the game is paused too.
/// </summary>
public sealed class CorePulse : Behaviour
{
    public const string PulsedMessage = "Showcase: core pulsed.";

    private const float WaveSeconds = 0.9f;
    private const float WaveRadius = 6f;

    private Color waveColor;

    public Transform? Crystal { get; set; }

    /// <summary>A flat ring, hidden between pulses, that grows and fades.</summary>
    public MeshRenderer? Wave { get; set; }

    public ParticleSystem? Sparks { get; set; }

    public SoundBoard? Sounds { get; set; }

    /// <summary>Pulses played so far.</summary>
    public int Count { get; private set; }

    public void Pulse()
    {
        Count++;
        Log.Info(PulsedMessage, this);
        Sounds?.PlayPulse();
        Sparks?.Emit(60);
        if (Crystal is not null)
        {
            // A new punch starts from the rest scale, not from wherever the last one has swung to.
            Tween.Kill(Crystal, complete: true);
            Crystal.DoPunchScale(new Vector3(0.45f), 0.7f, vibrato: 7, elasticity: 0.6f).SetUpdate(true);
        }

        if (Wave is not null)
        {
            Tween.Kill(Wave, complete: true);
            Wave.SceneObject.SetActive(true);
            Tween.Value(0f, 1f, WaveSeconds, SetWave).SetEase(Ease.OutCubic).SetUpdate(true).SetTarget(Wave)
                .OnComplete(() => Wave.SceneObject.SetActive(false));
        }
    }

    protected override void Start()
    {
        if (Wave is not null)
        {
            waveColor = Wave.Material.Color;
            Wave.SceneObject.SetActive(false);
        }
    }

    private void SetWave(float t)
    {
        Wave!.Transform.LocalScale = new Vector3(MathX.Lerp(1f, WaveRadius, t), 1f, MathX.Lerp(1f, WaveRadius, t));
        Wave.Material.Color = waveColor.WithAlpha(waveColor.A * (1f - t));
    }
}
