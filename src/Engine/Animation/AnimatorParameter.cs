namespace Kelvane.Engine.Animation;

/// <summary>A named parameter of a controller. Parameters that conditions name are declared by them; declare one here to give a bool a default.</summary>
public sealed class AnimatorParameter
{
    public string Name { get; set; } = "";

    public AnimatorParameterType Type { get; set; }

    /// <summary>The value a bool has whenever the animator (re)starts.</summary>
    public bool DefaultValue { get; set; }
}
