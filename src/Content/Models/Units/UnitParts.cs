namespace Kelvane.Content.Models.Units;

/// <summary>
/// Names of a unit's parts and their paths below the unit's root. Every kind has a <see cref="Model"/> (what pops in
/// and shakes) and an <see cref="FxSpot"/>; the turrets and the shooting trap have a <see cref="Head"/> that the
/// logic turns, a <see cref="Gun"/> under it that recoils, and a <see cref="Muzzle"/> at the gun's tip facing the
/// way shots leave. The animator never poses the head, so the logic's aim is never overwritten.
/// </summary>
public static class UnitParts
{
    public const string Model = "Model";
    public const string Base = "Base";
    public const string Head = "Head";
    public const string Gun = "Gun";
    public const string Muzzle = "Muzzle";
    public const string FxSpot = "FxSpot";

    /// <summary>The shooting trap's riser between the hatch and the head.</summary>
    public const string Lift = "Lift";

    /// <summary>The sniper's scope glass and the laser's prism.</summary>
    public const string Lens = "Lens";

    /// <summary>The slowing tower's blades.</summary>
    public const string Fan = "Fan";

    /// <summary>The poison sprayer's glowing tank.</summary>
    public const string Tank = "Tank";

    public const string Spikes = "Spikes";

    /// <summary>The traps' lamps, lit while armed.</summary>
    public const string Lights = "Lights";

    /// <summary>The decoy's dummy, pivoting at its foot.</summary>
    public const string Body = "Body";

    /// <summary>The glowing flower that draws the bees.</summary>
    public const string Lure = "Lure";

    /// <summary>
    /// An empty part whose z scale the laser's attack takes from 0 to 1: the fraction of the way to the target the
    /// beam reaches, for the beam's driver to read (the animator poses parts, not numbers).
    /// </summary>
    public const string BeamLength = "BeamLength";
}
