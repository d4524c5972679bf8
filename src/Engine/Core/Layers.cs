namespace Kelvane.Engine.Core;

/// <summary>Names of the 32 object layers, and masks built from them.</summary>
public sealed class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    private readonly string[] names = new string[32];

    public Layers()
    {
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[4] = "Water";
        names[UI] = "UI";
    }

    /// <summary>Every layer but "Ignore Raycast": what ray casts test when no mask is given.</summary>
    public static int DefaultRaycastLayers => ~(1 << IgnoreRaycast);

    public const int AllLayers = ~0;

    public void Name(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        names[layer] = name;
    }

    /// <summary>The layer with this name, or -1.</summary>
    public int NameToLayer(string name) => Array.IndexOf(names, name);

    public string? LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : null;

    /// <summary>A mask of the named layers; an unknown name is an error that names it.</summary>
    public int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer < 0)
            {
                throw new ArgumentException($"Layer '{name}' is not defined.", nameof(layerNames));
            }

            mask |= 1 << layer;
        }

        return mask;
    }
}
