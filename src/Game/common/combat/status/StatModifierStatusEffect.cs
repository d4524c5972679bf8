namespace Kelvane.Common.Combat.Status;

/// <summary>A timed change of one stat in the unit's blackboard ("speedBonus" on turrets, "speedModifier" on enemies).</summary>
public class StatModifierStatusEffect : StatusEffectAsset
{
    /// <summary>Every application is its own instance and their changes compound; otherwise a new one only extends the first.</summary>
    public bool allowStacking;

    /// <summary>The blackboard key changed.</summary>
    public string stat = "";

    public Mode mode;

    /// <summary>The amount added, or the factor.</summary>
    public float modifier;

    /// <summary>Seconds the change lasts.</summary>
    public float duration;

    public StatusDisplayType displayType;

    public enum Mode
    {
        Add = 0,
        Multiply = 1,
    }

    public override StatusEffectStackMode StackMode => allowStacking ? StatusEffectStackMode.Stack : StatusEffectStackMode.Refresh;

    protected override StatusEffectInstance CreateInstance() => new StatModifierStatusInstance(this);
}
