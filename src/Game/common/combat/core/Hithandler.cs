namespace Kelvane.Common.Combat.Core;

/// <summary>Handles a hit by <paramref name="hitter"/>.</summary>
public delegate void Hithandler(Hitter hitter);
