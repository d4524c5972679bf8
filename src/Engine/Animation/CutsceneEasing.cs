namespace Kelvane.Engine.Animation;

/// <summary>Easing curves for cutscene keys: each maps progress 0..1 to eased progress. Any such function may be used.</summary>
public static class CutsceneEasing
{
    public static readonly Func<float, float> Linear = static t => t;

    /// <summary>Starts and ends gently; the default of camera keys.</summary>
    public static readonly Func<float, float> SmoothStep = static t => t * t * (3f - (2f * t));
}
