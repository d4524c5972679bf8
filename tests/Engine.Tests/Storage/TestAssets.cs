/*
 * Declares the data types that storage tests load, covering plain fields, lists, arrays, nested
 * objects and references between assets.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Storage;

namespace Kelvane.Engine.Tests.Storage;

// The data loader sets these fields.
#pragma warning disable CS0649

internal enum Weather
{
    Clear,
    Rain,
    Storm,
}

internal sealed class FlagAsset : DataAsset
{
    public float duration;
    public int count;
    public bool enabled;
    public string title = "";
    public Weather weather;
    /// <summary>
    /// Starts non-empty, so replacing the list and appending to it give different results.
    /// </summary>
    public List<int> levels = [1];
    public byte[] icon = [];
    public Color tint = Color.White;
}

internal sealed class TurretAsset : DataAsset
{
    public string id = "";
    /// <summary>
    /// Refers to its own type, so upgrades can form a chain; null ends it.
    /// </summary>
    public TurretAsset? upgrade;
    public List<FlagAsset> flags = [];
    public FlagAsset?[] extraFlags = [];
    public TemplateRef template;
    public TurretStats stats = new();

    public int FlagCount => flags.Count;
}

internal sealed class TurretStats
{
    public float Range { get; set; }
}

internal abstract class AbstractAsset : DataAsset
{
}
