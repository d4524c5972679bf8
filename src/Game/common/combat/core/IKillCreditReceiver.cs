namespace Kelvane.Common.Combat.Core;

/// <summary>A component up a hit's source chain that is told of the kills made through it (a placed unit).</summary>
public interface IKillCreditReceiver
{
    void OnKilled(Health health);
}
