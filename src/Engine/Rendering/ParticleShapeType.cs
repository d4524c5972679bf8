namespace Kelvane.Engine.Rendering;

/// <summary>Where particles start and which way they fly, in the system's own space.</summary>
public enum ParticleShapeType
{
    /// <summary>Inside a ball, outwards from its centre.</summary>
    Sphere = 0,

    /// <summary>Inside the half ball on the +Z side, outwards.</summary>
    Hemisphere = 1,

    /// <summary>From a disc across Z, along +Z, spreading by the angle towards the rim.</summary>
    Cone = 2,

    /// <summary>Inside a disc across Z, outwards in its plane.</summary>
    Circle = 3,
}
