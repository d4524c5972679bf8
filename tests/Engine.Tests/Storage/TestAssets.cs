using Kelvane.Engine.Core;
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
    public string title = "";
    public Weather weather;
    public List<int> levels = [1];
}

internal sealed class TurretAsset : DataAsset
{
    public string id = "";
    public TurretAsset? upgrade;
    public List<FlagAsset> flags = [];
    public FlagAsset?[] extraFlags = [];
    public TemplateRef template;
    public Kelvane.Engine.Mathematics.Color tint = Kelvane.Engine.Mathematics.Color.White;

    public int FlagCount => flags.Count;
}

internal abstract class AbstractAsset : DataAsset
{
}
