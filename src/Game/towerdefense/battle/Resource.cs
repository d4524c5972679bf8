using Kelvane.Engine.Core;
using Kelvane.Engine.Timing;

namespace Kelvane.TowerDefense.Battle;

/// <summary>The player's energy: it fills at <see cref="FillRate"/> a second while enabled, never past <see cref="Cap"/>.</summary>
public sealed class Resource : Behaviour
{
    public float startAmount = 50f;
    public float FillRate = 10f;
    public bool hasCap;
    public float cap = float.PositiveInfinity;

    public event Action<float>? ValueChanged;

    public float Current { get; private set; }

    public float Cap => hasCap ? cap : float.PositiveInfinity;

    public void Gain(float amount)
    {
        Current = Math.Min(Current + amount, Cap);
        ValueChanged?.Invoke(Current);
    }

    public void ResetTo(int value)
    {
        Current = Math.Min(value, Cap);
        ValueChanged?.Invoke(Current);
    }

    /// <summary>Spends <paramref name="amount"/> if there is that much; otherwise changes nothing.</summary>
    public bool TrySpend(float amount)
    {
        if (Current < amount)
        {
            return false;
        }

        Current -= amount;
        ValueChanged?.Invoke(Current);
        return true;
    }

    /// <summary>One frame's filling, on demand.</summary>
    public void TickFill() => Gain(FillRate * Time.DeltaTime);

    protected override void Awake() => Current = startAmount;

    protected override void Update() => TickFill();
}
