namespace Kelvane.Engine.Core;

/// <summary>Draws the world once per frame, after the late updates and before destruction.</summary>
public interface IFrameDrawer
{
    void Draw(World world);
}
