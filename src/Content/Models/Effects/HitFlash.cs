using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Timing;

namespace Kelvane.Content.Models.Effects;

/// <summary>
/// A hit's feedback on a model: its renderers flash bright for <see cref="FlashSeconds"/> and a part punches up in
/// scale and settles back. Only each renderer's own main colour changes, which keeps it in its instanced batch.
/// </summary>
/// <remarks>
/// PERF: no tweens. It runs on its own clock and switches itself off between hits, so a hit allocates nothing and
/// a field of idle bees costs no update at all.
/// </remarks>
public sealed class HitFlash : Behaviour
{
    private Color[] rest = [];
    private Vector3 restScale = Vector3.One;
    private float elapsed;
    private bool playing;

    public Renderer[] Renderers { get; private set; } = [];

    /// <summary>The part that punches: one no animator poses, or the animator would undo it.</summary>
    public Transform? Punched { get; private set; }

    public float FlashSeconds { get; set; } = 0.1f;

    public float PunchSeconds { get; set; } = 0.22f;

    /// <summary>How far the scale swells at the punch's peak, as a fraction.</summary>
    public float Punch { get; set; } = 0.25f;

    /// <summary>The tint at the flash's peak. Vertex colours multiply it, so above 1 it drives yellows and blacks alike towards white.</summary>
    public Color FlashTint { get; set; } = new(5f, 5f, 4.5f);

    public bool IsPlaying => playing;

    /// <summary>Sets what flashes and what punches, each renderer with its own copy of its material, made now rather than at the first hit.</summary>
    public void Bind(Renderer[] renderers, Transform? punched)
    {
        Renderers = renderers;
        Punched = punched;
        rest = new Color[renderers.Length];
        for (var i = 0; i < renderers.Length; i++)
        {
            rest[i] = renderers[i].Material.Color;
        }
    }

    /// <summary>Flashes and punches from the start, back to the colours and scale it finds; a hit during a flash starts it again from the same rest.</summary>
    public void Play()
    {
        if (!playing)
        {
            for (var i = 0; i < Renderers.Length; i++)
            {
                rest[i] = Renderers[i].Material.Color;
            }

            restScale = Punched?.LocalScale ?? Vector3.One;
        }

        elapsed = 0f;
        playing = true;
        Enabled = true;

        // The peak shows on the frame of the hit itself, however long the next frame takes.
        Apply();
    }

    protected override void Start()
    {
        if (!playing)
        {
            Enabled = false;
        }
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        Apply();
        if (elapsed >= MathF.Max(FlashSeconds, PunchSeconds))
        {
            Enabled = false;
        }
    }

    protected override void OnDisable()
    {
        if (!playing)
        {
            return;
        }

        playing = false;
        for (var i = 0; i < Renderers.Length; i++)
        {
            Renderers[i].Material.Color = rest[i];
        }

        if (Punched is not null)
        {
            Punched.LocalScale = restScale;
        }
    }

    private void Apply()
    {
        var flash = MathX.Clamp01(elapsed / FlashSeconds);
        var fade = 1f - ((1f - flash) * (1f - flash));
        for (var i = 0; i < Renderers.Length; i++)
        {
            Renderers[i].Material.Color = Color.Lerp(FlashTint, rest[i], fade);
        }

        if (Punched is not null)
        {
            // A quick swell, a small undershoot, then rest.
            var t = MathX.Clamp01(elapsed / PunchSeconds);
            Punched.LocalScale = restScale * (1f + (Punch * MathF.Sin(t * MathF.PI * 1.5f) * (1f - t) * 1.4f));
        }
    }
}
