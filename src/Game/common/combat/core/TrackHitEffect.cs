namespace Kelvane.Common.Combat.Core;

/// <summary>Counts each hit in a variable of the running battle's combat report.</summary>
public sealed class TrackHitEffect(string variable) : ObjectHitEffect
{
    public override void OnHit(IHitSource source, IHittable target) => CombatReport.Add(variable, 1);
}
