namespace Kelvane.Kelkit.BareBones;

/// <summary>A scene with only the framework's default services and nothing of its own to start.</summary>
public sealed class DummyScene : KelScene
{
    public override void StartScene()
    {
    }
}
