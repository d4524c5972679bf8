namespace Kelvane.Engine.Animation;

/// <summary>
/// Authored animation: layers of states with their transitions, and the parameters that drive them. Animators
/// share a controller; it is checked and prepared the first time one uses it and must not change afterwards.
/// </summary>
public sealed class AnimatorController
{
    private CompiledController? compiled;

    public string Name { get; set; } = "controller";

    public List<AnimatorLayer> Layers { get; set; } = [];

    public List<AnimatorParameter> Parameters { get; set; } = [];

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer { Name = name };
        Layers.Add(layer);
        return layer;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false)
    {
        Parameters.Add(new AnimatorParameter { Name = name, Type = AnimatorParameterType.Bool, DefaultValue = defaultValue });
        return this;
    }

    public AnimatorController AddTrigger(string name)
    {
        Parameters.Add(new AnimatorParameter { Name = name, Type = AnimatorParameterType.Trigger });
        return this;
    }

    /// <summary>The prepared form, built once; an authoring error fails with the controller, layer and state at fault.</summary>
    internal CompiledController Compile() => compiled ??= CompiledController.Build(this);
}
