using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;

namespace Kelvane.Content.Templates.Enemies;

/// <summary>A bee's model under an enemy: its root, its animator if it has one, and where hits show.</summary>
public sealed record BeeModel(Transform Root, Animator? Animator, Transform FxSpot);
