namespace Kelvane.Content.Maps;

/// <summary>Scenery that follows a line on the ground.</summary>
public enum StripKind
{
    /// <summary>Running water in a shallow bed.</summary>
    Stream,

    /// <summary>A low bank of earth and stones, snow-capped where the palette has snow.</summary>
    Bank,
}
