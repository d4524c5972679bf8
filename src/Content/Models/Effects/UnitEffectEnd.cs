namespace Kelvane.Content.Models.Effects;

/// <summary>What a <see cref="UnitEffect"/> does with its object once it has played out.</summary>
public enum UnitEffectEnd
{
    /// <summary>Destroys it: an instantiated one-off.</summary>
    Destroy,

    /// <summary>Deactivates it, for its owner to activate (and so replay) again: a pooled effect.</summary>
    Deactivate,

    /// <summary>Leaves it active and idle until it is played again: a flash that lives on its unit.</summary>
    Keep,
}
