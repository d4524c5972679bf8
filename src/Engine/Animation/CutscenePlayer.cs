using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Animation;

/// <summary>
/// Plays a <see cref="CutsceneTimeline"/>: moves <see cref="CameraTarget"/> along the camera keys, switches objects
/// on and off and raises <see cref="MarkerReached"/> as play passes them, in scaled game time. Every play ends with
/// exactly one <see cref="Stopped"/>: at the timeline's end, on <see cref="Stop"/>, or when the player is disabled
/// or destroyed. It is never raised from inside <see cref="Play"/>, so subscribing just after playing is safe.
/// </summary>
public sealed class CutscenePlayer : Behaviour
{
    private static readonly CutsceneTimeline Empty = new() { Name = "(none)" };

    private CutsceneTimeline playing = Empty;
    private CameraKey[] cameraKeys = [];
    private ActivationKey[] activations = [];
    private CutsceneMarker[] markers = [];
    private int nextActivation;
    private int nextMarker;
    private Vector3 startPosition;
    private Quaternion startRotation;
    private int playCount;
    private AnimationSystem? system;

    public CutsceneTimeline? Timeline { get; set; }

    /// <summary>The transform the camera keys move, normally the camera's.</summary>
    public Transform? CameraTarget { get; set; }

    /// <summary>Starts playing whenever the player becomes enabled and active.</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds played of the current (or last) play.</summary>
    public float Time { get; private set; }

    /// <summary>Raised once when a play ends, at its end or when it is stopped early.</summary>
    public event Action<CutscenePlayer>? Stopped;

    /// <summary>Raised with a marker's name as play passes it.</summary>
    public event Action<CutscenePlayer, string>? MarkerReached;

    internal int SystemIndex { get; set; } = -1;

    /// <summary>Plays the timeline from its start; playing again while playing restarts the same play.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Cutscene player on '{Name}' cannot play: it is disabled or its object is inactive.", this);
            return;
        }

        if (Timeline is null)
        {
            // Played as an empty cutscene, so that whoever waits for its end still goes on.
            Log.Error($"Cutscene player on '{Name}' has no timeline to play.", this);
        }

        playing = Timeline ?? Empty;
        if (!(float.IsFinite(playing.Duration) && playing.Duration >= 0))
        {
            Log.Error($"Cutscene '{playing.Name}' on '{Name}' has duration {playing.Duration}; it plays as an empty one.", this);
            playing = Empty;
        }

        cameraKeys = [.. playing.CameraKeys.OrderBy(static k => k.Time)];
        activations = [.. playing.Activations.OrderBy(static k => k.Time)];
        markers = [.. playing.Markers.OrderBy(static m => m.Time)];
        if (cameraKeys.Length > 0 && CameraTarget is null)
        {
            Log.Warning($"Cutscene '{playing.Name}' on '{Name}' has camera keys but no camera target; the camera stays put.", this);
        }

        if (CameraTarget is not null)
        {
            startPosition = CameraTarget.Position;
            startRotation = CameraTarget.Rotation;
        }

        nextActivation = 0;
        nextMarker = 0;
        Time = 0f;
        playCount++;
        IsPlaying = true;
    }

    /// <summary>Ends the current play early (raising <see cref="Stopped"/>); does nothing when not playing.</summary>
    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        try
        {
            Stopped?.Invoke(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    internal void Advance(float deltaTime)
    {
        if (!IsPlaying)
        {
            return;
        }

        var play = playCount;
        var to = Math.Min(Time + deltaTime, playing.Duration);
        Time = to;
        PoseCamera(to);
        if (!FireKeys(to, play))
        {
            return;
        }

        if (to >= playing.Duration)
        {
            Stop();
        }
    }

    /// <summary>
    /// Applies the activations and markers due by <paramref name="to"/> in time order, each once per play (ties:
    /// activations first); false when the play was ended or restarted meanwhile.
    /// </summary>
    private bool FireKeys(float to, int play)
    {
        while (true)
        {
            var activationTime = nextActivation < activations.Length ? activations[nextActivation].Time : float.PositiveInfinity;
            var markerTime = nextMarker < markers.Length ? markers[nextMarker].Time : float.PositiveInfinity;
            if (Math.Min(activationTime, markerTime) > to)
            {
                return true;
            }

            if (activationTime <= markerTime)
            {
                Activate(activations[nextActivation++]);
            }
            else
            {
                try
                {
                    MarkerReached?.Invoke(this, markers[nextMarker++].Name);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, this);
                }
            }

            // Deactivating the player's own object, or a handler, may have ended or restarted the play.
            if (play != playCount || !IsPlaying)
            {
                return false;
            }
        }
    }

    private void Activate(ActivationKey key)
    {
        var target = key.Target ?? (key.Path is { Length: > 0 } path ? Transform.Find(path)?.SceneObject : null);
        if (!EngineObject.IsAlive(target))
        {
            Log.Error($"Cutscene '{playing.Name}' on '{Name}': the activation at {key.Time} s names no live object ('{key.Path ?? key.Target?.Name}').", this);
            return;
        }

        target.SetActive(key.Active);
    }

    private void PoseCamera(float time)
    {
        var target = CameraTarget;
        if (cameraKeys.Length == 0 || !EngineObject.IsAlive(target))
        {
            return;
        }

        // Before the first key the camera travels to it from where it was when the play began.
        var previousTime = 0f;
        var previousPosition = startPosition;
        var previousRotation = startRotation;
        var next = 0;
        while (next < cameraKeys.Length && cameraKeys[next].Time <= time)
        {
            previousTime = cameraKeys[next].Time;
            previousPosition = cameraKeys[next].Position;
            previousRotation = Quaternion.Normalize(cameraKeys[next].Rotation);
            next++;
        }

        if (next == cameraKeys.Length)
        {
            target.SetPositionAndRotation(previousPosition, previousRotation);
            return;
        }

        var key = cameraKeys[next];
        var span = key.Time - previousTime;
        var u = span > 0 ? Math.Clamp((time - previousTime) / span, 0f, 1f) : 1f;
        var eased = (key.Ease ?? CutsceneEasing.SmoothStep)(u);
        target.SetPositionAndRotation(
            Vector3.Lerp(previousPosition, key.Position, eased),
            Quaternion.Slerp(previousRotation, Quaternion.Normalize(key.Rotation), eased));
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();

        // A copy plays on its own: no play in progress and none of the original's listeners.
        IsPlaying = false;
        Time = 0f;
        Stopped = null;
        MarkerReached = null;
        system = null;
        SystemIndex = -1;
    }

    protected internal override void OnEnable()
    {
        system ??= SceneObject.World.GetSystem<AnimationSystem>();
        system.Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        system?.Remove(this);
        Stop();
    }
}
