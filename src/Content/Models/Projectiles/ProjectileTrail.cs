using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Projectiles;

/// <summary>A slow shot's trail: it starts clean on every flight, so a pooled shot never drags its last flight's smoke.</summary>
public sealed class ProjectileTrail : Behaviour
{
    public ParticleSystem? Particles { get; internal set; }

    protected override void OnEnable()
    {
        Particles?.Clear();
        Particles?.Play();
    }
}
