namespace Kelvane.Engine.Raylib.Rendering;

/// <summary>The vertex input locations the shaders declare.</summary>
internal static class VertexLayout
{
    public const uint Position = 0;
    public const uint Normal = 1;
    public const uint Uv = 2;
    public const uint Color = 3;

    /// <summary>Four consecutive locations, one per matrix row of the engine layout.</summary>
    public const uint InstanceModel = 4;
    public const uint InstanceTint = 8;
}
