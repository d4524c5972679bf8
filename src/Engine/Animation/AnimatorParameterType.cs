namespace Kelvane.Engine.Animation;

public enum AnimatorParameterType
{
    /// <summary>A flag that stays set until a transition uses it (or it is reset).</summary>
    Trigger,

    /// <summary>A flag that keeps its value until changed.</summary>
    Bool,
}
