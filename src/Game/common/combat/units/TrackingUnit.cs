using System.Globalization;

namespace Kelvane.Common.Combat.Units;

/// <summary>The combat-report variables counted when a unit of a kind is placed or removed.</summary>
public struct TrackingUnit
{
    public string prefixAdd;
    public string prefixRemove;
    public string trackingVar;

    public readonly bool IsEmpty => string.IsNullOrEmpty(trackingVar);

    public readonly string TrackingAdd => string.Format(CultureInfo.InvariantCulture, "{0}-{1}", prefixAdd, trackingVar);

    public readonly string TrackingRemove => string.Format(CultureInfo.InvariantCulture, "{0}-{1}", prefixRemove, trackingVar);
}
