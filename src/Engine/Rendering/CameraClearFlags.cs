namespace Kelvane.Engine.Rendering;

/// <summary>What a camera draws behind the scene.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of the world's <see cref="RenderSettings"/>.</summary>
    Skybox = 0,

    /// <summary>The camera's <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor = 1,

    /// <summary>Keeps what earlier cameras drew and clears only depth.</summary>
    DepthOnly = 2,

    /// <summary>Clears nothing.</summary>
    Nothing = 3,
}
