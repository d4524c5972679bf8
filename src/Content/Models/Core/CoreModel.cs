using System.Numerics;
using Kelvane.Content.Models.Effects;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Timing;

namespace Kelvane.Content.Models.Core;

/// <summary>
/// The look of the core: the crystal floats, turns and glows with a slow pulse; it shows its health in steps (cracks
/// at two thirds and one third, a dimmer glow, one shard fewer circling it each step, and it goes dark when spent);
/// and it answers a hit with a flash, a punch, a ring of light and a spray of sparks.
/// </summary>
/// <remarks>PERF: runs on its own clock every frame without tweens, so neither the pulse nor a hit allocates.</remarks>
public sealed class CoreModel : Behaviour
{
    /// <summary>At or below this fraction of its health the crystal shows its first cracks.</summary>
    public const float CrackedAt = 2f / 3f;

    /// <summary>At or below this fraction the second cracks show and the glow is low.</summary>
    public const float BrokenAt = 1f / 3f;

    private const float WaveSeconds = 0.7f;
    private const float WaveRadius = 5f;
    private const float SparkRate = 22f;

    /// <summary>The glow, spin and sparks of each step: whole, cracked, broken, spent.</summary>
    private static readonly float[] Glow = [1f, 0.62f, 0.34f, 0f];

    /// <summary>The crystal's tint at each step: a spent core is grey glass.</summary>
    private static readonly Color[] Tint = [Color.White, new(0.94f, 0.96f, 1f), new(0.8f, 0.86f, 0.92f), new(0.42f, 0.47f, 0.55f)];

    private Vector3 crystalRest;
    private Vector3 waveRest = Vector3.One;
    private Color waveColor;
    private Color padColor;
    private float waveElapsed = WaveSeconds;
    private float clock;

    public float HealthFraction { get; private set; } = 1f;

    /// <summary>0 whole, 1 cracked (at or below two thirds), 2 broken (at or below a third), 3 spent (no health left).</summary>
    public int DamageStep { get; private set; }

    internal Transform? Crystal { get; set; }

    internal MeshRenderer? CrystalRenderer { get; set; }

    internal Transform? Orbit { get; set; }

    internal MeshRenderer[] Shards { get; set; } = [];

    internal MeshRenderer[] Cracks { get; set; } = [];

    internal MeshRenderer? Wave { get; set; }

    internal MeshRenderer? Pad { get; set; }

    internal ParticleSystem? Sparks { get; set; }

    internal HitFlash? Flash { get; set; }

    internal Color Emission { get; set; }

    /// <summary>Shows the core's health: <paramref name="fraction"/> of its maximum, clamped to 0..1 (not a number counts as none).</summary>
    public void SetHealthFraction(float fraction)
    {
        HealthFraction = float.IsNaN(fraction) ? 0f : MathX.Clamp01(fraction);
        var step = HealthFraction <= 0f ? 3 : HealthFraction <= BrokenAt ? 2 : HealthFraction <= CrackedAt ? 1 : 0;
        if (step == DamageStep)
        {
            return;
        }

        if (step > DamageStep)
        {
            // Breaking further throws off a shower of sparks.
            Sparks?.Emit(30);
        }

        DamageStep = step;
        for (var i = 0; i < Cracks.Length; i++)
        {
            Cracks[i].Enabled = step > i;
        }

        for (var i = 0; i < Shards.Length; i++)
        {
            Shards[i].Enabled = i < Shards.Length - step;
        }

        if (Sparks is not null)
        {
            Sparks.Emission.RateOverTime = SparkRate * Glow[step];
        }
    }

    /// <summary>A bee reached the core: it flashes and swells, and a ring of light sweeps out over the ground.</summary>
    public void Hit()
    {
        Flash?.Play();
        Sparks?.Emit(24);
        waveElapsed = 0f;
        if (Wave is not null)
        {
            Wave.Enabled = true;
        }
    }

    protected override void Start()
    {
        crystalRest = Crystal?.LocalPosition ?? Vector3.Zero;
        waveColor = Wave?.Material.Color ?? Color.White;
        waveRest = Wave?.Transform.LocalScale ?? Vector3.One;
        padColor = Pad?.Material.Color ?? Color.White;
        if (Wave is not null)
        {
            Wave.Enabled = false;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        clock += dt;
        var glow = Glow[DamageStep];

        // A slow breath while whole; a broken core flickers, nervous.
        var breath = DamageStep == 2 ? 0.8f + (0.2f * MathF.Sin(clock * 17f) * MathF.Sin(clock * 5.3f)) : 0.88f + (0.12f * MathF.Sin(clock * MathF.Tau / 2.4f));
        if (Crystal is not null)
        {
            Crystal.SetLocalPositionAndRotation(
                crystalRest + new Vector3(0f, MathF.Sin(clock * MathF.Tau / 3f) * 0.12f * glow, 0f),
                Rotations.Euler(0f, clock * (8f + (22f * glow)), 0f));
        }

        if (CrystalRenderer is not null)
        {
            CrystalRenderer.Material.Emission = Emission * (glow * breath);

            // Between flashes: a flash puts back the tint it found, which may be an older step's.
            if (Flash is not { IsPlaying: true })
            {
                CrystalRenderer.Material.Color = Tint[DamageStep];
            }
        }

        if (Pad is not null)
        {
            Pad.Material.Color = padColor.WithAlpha(padColor.A * glow * breath);
        }

        if (Orbit is not null)
        {
            Orbit.LocalRotation = Rotations.Euler(0f, -clock * 40f, 0f);
        }

        UpdateWave(dt);
    }

    private void UpdateWave(float dt)
    {
        if (Wave is null || waveElapsed >= WaveSeconds)
        {
            return;
        }

        waveElapsed += dt;
        var t = MathX.Clamp01(waveElapsed / WaveSeconds);
        var ease = 1f - ((1f - t) * (1f - t) * (1f - t));
        var radius = MathX.Lerp(1f, WaveRadius, ease);
        Wave.Transform.LocalScale = waveRest * new Vector3(radius, 1f, radius);
        Wave.Material.Color = waveColor.WithAlpha(waveColor.A * (1f - t));
        if (t >= 1f)
        {
            Wave.Enabled = false;
        }
    }
}
