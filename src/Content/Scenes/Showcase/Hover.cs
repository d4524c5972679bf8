using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Timing;

namespace Kelvane.Content.Scenes.Showcase;

/// <summary>Floats its object gently up and down about where it was placed.</summary>
public sealed class Hover : Behaviour
{
    private Vector3 rest;

    public float Height { get; set; } = 0.15f;

    /// <summary>Rises and falls per second.</summary>
    public float Rate { get; set; } = 0.5f;

    protected override void Start() => rest = Transform.LocalPosition;

    protected override void Update() =>
        Transform.LocalPosition = rest + new Vector3(0f, MathF.Sin(Time.Now * Rate * MathF.Tau) * Height, 0f);
}
