/*
 * Finds the scene's core at Start, gives its health to the health displays on the same object, and
 * relays that health's TookDamage to the bindable event until destruction.
 */
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Common.UI;

/// <summary>Hands the core's health to the health display on its object and tells when the core takes damage.</summary>
public sealed class CoreHealthDisplay : Behaviour
{
    public BindableEvent tookDamage = new();

    private Health? health;
    private Health.HealthStateHandler? onTookDamage;

    protected override void Start()
    {
        var core = KelScene.GetSceneComponent<CoreUnit>()
            ?? throw new InvalidOperationException($"The core health display '{Name}' finds no core in the scene.");
        health = core.Health;
        foreach (var display in GetComponents<IHealthDisplay>())
        {
            display.Setup(health);
        }

        health.TookDamage += onTookDamage ??= (_, _) => tookDamage.Invoke();
    }

    protected override void OnDestroy()
    {
        // The health is still null when Start has not run or has thrown for want of a core, and
        // then there is no subscription to remove.
        if (health is not null)
        {
            health.TookDamage -= onTookDamage;
        }
    }
}
