using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Battle;

/// <summary>The core the player defends; its <see cref="Health"/> sits on the same object.</summary>
public sealed class CoreUnit : SceneComponentBase, IBattleCore
{
    private Health? health;

    public Health Health => health ?? throw new InvalidOperationException($"The core '{Name}' needs a Health on its object.");

    public override void Initialize()
    {
    }

    protected override void OnAwake() => health = GetComponent<Health>();
}
