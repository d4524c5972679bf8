using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.Engine.Animation;

/// <summary>
/// An authored cutscene: its length, the camera's keyed path, objects switched on and off, and named markers, all
/// on one clock in seconds.
/// </summary>
public sealed class CutsceneTimeline
{
    public string Name { get; set; } = "cutscene";

    /// <summary>Seconds the cutscene lasts; it stops when its clock gets there.</summary>
    public float Duration { get; set; }

    public List<CameraKey> CameraKeys { get; set; } = [];

    public List<ActivationKey> Activations { get; set; } = [];

    public List<CutsceneMarker> Markers { get; set; } = [];

    public CutsceneTimeline Camera(float time, Vector3 position, Quaternion rotation, Func<float, float>? ease = null)
    {
        CameraKeys.Add(new CameraKey { Time = time, Position = position, Rotation = rotation, Ease = ease });
        return this;
    }

    public CutsceneTimeline Activate(float time, string path, bool active = true)
    {
        Activations.Add(new ActivationKey { Time = time, Path = path, Active = active });
        return this;
    }

    public CutsceneTimeline Activate(float time, SceneObject target, bool active = true)
    {
        Activations.Add(new ActivationKey { Time = time, Target = target, Active = active });
        return this;
    }

    public CutsceneTimeline Marker(float time, string name)
    {
        Markers.Add(new CutsceneMarker { Time = time, Name = name });
        return this;
    }
}
