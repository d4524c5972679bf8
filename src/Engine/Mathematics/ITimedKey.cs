namespace Kelvane.Engine.Mathematics;

/// <summary>A key placed at a time, so that gradients can search and sort either kind of key alike.</summary>
internal interface ITimedKey
{
    float Time { get; }
}
