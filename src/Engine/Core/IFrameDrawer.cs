namespace Kelvane.Engine.Core;

/// <summary>Draws the world once per frame, after the late updates and the frame's destruction, so that nothing destroyed in the frame is drawn.</summary>
public interface IFrameDrawer
{
    void Draw(World world);
}
