namespace Kelvane.Content.Maps.Authoring;

/// <summary>Which way a road turns round a bend, seen from above.</summary>
public enum Turn
{
    /// <summary>Anticlockwise: the bend's centre is on the traveller's left.</summary>
    Left = 1,

    /// <summary>Clockwise: the centre is on the right.</summary>
    Right = -1,
}
