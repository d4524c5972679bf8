namespace Kelvane.Engine.Rendering;

/// <summary>
/// Kinds of shadow casters, so that a quality tier can leave whole kinds out of the shadow map: a renderer names
/// its kind in <see cref="Renderer.ShadowGroup"/>, a tier the kinds it draws in <see cref="QualityTier.ShadowCasters"/>.
/// </summary>
[Flags]
public enum ShadowGroups
{
    None = 0,

    /// <summary>The ground, rocks, trees and buildings: few, large and still.</summary>
    Scenery = 1,

    /// <summary>Placed machines and other things the player reads one by one.</summary>
    Actors = 2,

    /// <summary>Many small movers of one kind (a swarm): where a blob shadow stands in cheaply.</summary>
    Crowd = 4,

    /// <summary>Projectiles, debris and other short-lived bits.</summary>
    Effects = 8,

    All = Scenery | Actors | Crowd | Effects,
}
