namespace Kelvane.Common.Combat.Shots;

/// <summary>One burst of <see cref="Burst"/>.</summary>
public delegate void BurstableCall();
