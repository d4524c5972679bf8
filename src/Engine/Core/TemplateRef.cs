namespace Kelvane.Engine.Core;

/// <summary>
/// A template named by data, such as a data-asset field holding "Templates/Turrets/Shooter". Data loading checks the
/// name against the world's templates, so a loaded reference names a registered template; the default names none.
/// </summary>
public readonly record struct TemplateRef(string? Name)
{
    public bool IsSet => !string.IsNullOrEmpty(Name);

    /// <summary>Builds the template under <paramref name="parent"/> in the current world.</summary>
    public SceneObject Instantiate(Transform? parent = null) => World.Current.Instantiate(RequiredName, parent);

    /// <summary>Builds the template and returns its root's component of type T.</summary>
    public T Instantiate<T>(Transform? parent = null) where T : class => World.Current.Instantiate<T>(RequiredName, parent);

    public override string ToString() => Name ?? "(no template)";

    private string RequiredName => IsSet ? Name! : throw new InvalidOperationException("The template reference names no template.");
}
