using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Models.Units;

/// <summary>A kind's colours: its main body colour, a darker secondary and the colour of its glow and shots.</summary>
public readonly record struct UnitColors(Color Main, Color Secondary, Color Glow);
