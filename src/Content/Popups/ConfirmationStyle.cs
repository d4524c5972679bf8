using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Popups;

/// <summary>How a confirmation looks: the badge above the question and the colour and icon of its ok button.</summary>
internal readonly record struct ConfirmationStyle(string Badge, Color Accent, string OkIcon, Color OkColor);
