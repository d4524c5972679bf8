namespace Kelvane.Common.Combat.Status;

/// <summary>Whether a status effect shows as good or bad for its holder.</summary>
public enum StatusDisplayType
{
    Buff = 0,
    Debuff = 1,
}
