namespace Kelvane.Engine.Core;

/// <summary>
/// Where each engine system runs within its phase of the frame, so that the order never depends on which system a
/// scene happened to touch first.
/// </summary>
public static class SystemOrder
{
    public const int Physics = 0;
    public const int Navigation = 50;
    public const int Tweening = 100;
    public const int BehaviourTrees = 200;
    public const int Animation = 300;
    public const int Audio = 1000;
}
