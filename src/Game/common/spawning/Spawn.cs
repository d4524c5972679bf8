using Kelvane.Engine.Core;

namespace Kelvane.Common.Spawning;

/// <summary>An object template a spawner wave copies, once or several times per firing.</summary>
public sealed class Spawn
{
    public TemplateRef templateObject;
    public bool SpawnMultiple;
    public int count = 1;

    public int Count => SpawnMultiple ? count : 1;
}
