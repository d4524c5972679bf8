namespace Kelvane.Common.Combat.Core;

/// <summary>A component up a hit's source chain that is told of the damage and the kills made through it (a placed unit).</summary>
public interface IKillCreditReceiver
{
    /// <summary>Health taken from a target by one blow: what the blow dealt, at most what the target had left.</summary>
    void OnDealtDamage(int damage);

    void OnKilled(Health health);
}
