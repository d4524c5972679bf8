namespace Kelvane.Engine.Animation;

/// <summary>One condition of a transition: a trigger that is set, or a bool that has a given value.</summary>
public sealed class AnimatorCondition
{
    public AnimatorParameterType Type { get; set; }

    public string Parameter { get; set; } = "";

    /// <summary>The value a bool must have; ignored for triggers.</summary>
    public bool Value { get; set; } = true;
}
