namespace Kelvane.Engine.Rendering;

/// <summary>
/// Instances of one mesh with one material, drawn together: entries <see cref="First"/> to First + Count − 1 of
/// the queue's instance matrices and colours.
/// </summary>
public readonly record struct RenderBatch(Mesh Mesh, Material Material, int First, int Count, bool ReceiveShadows);
