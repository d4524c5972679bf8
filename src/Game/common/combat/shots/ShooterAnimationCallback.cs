namespace Kelvane.Common.Combat.Shots;

/// <summary>The keyframe of a shot animation came (or the shot was called off).</summary>
public delegate void ShooterAnimationCallback(bool canceled);
