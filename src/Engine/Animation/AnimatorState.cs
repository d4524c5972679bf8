namespace Kelvane.Engine.Animation;

/// <summary>A named state of a layer: a length, whether it loops, its pose motion and its events.</summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = "";

    /// <summary>Seconds one pass lasts at speed 1.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Playback speed of this state, multiplied by the animator's.</summary>
    public float Speed { get; set; } = 1f;

    public List<PoseTrack> Pose { get; set; } = [];

    public List<AnimationEvent> Events { get; set; } = [];

    /// <summary>The pose track of the part at <paramref name="path"/>, added when the state has none yet.</summary>
    public PoseTrack Track(string path = "")
    {
        foreach (var track in Pose)
        {
            if (track.Path == path)
            {
                return track;
            }
        }

        var added = new PoseTrack { Path = path };
        Pose.Add(added);
        return added;
    }

    public AnimatorState AddEvent(float normalizedTime, string method)
    {
        Events.Add(new AnimationEvent { Time = normalizedTime, Method = method });
        return this;
    }

    public AnimatorState AddEvent(float normalizedTime, string method, float argument)
    {
        Events.Add(new AnimationEvent { Time = normalizedTime, Method = method, FloatParameter = argument });
        return this;
    }

    public AnimatorState AddEvent(float normalizedTime, string method, int argument)
    {
        Events.Add(new AnimationEvent { Time = normalizedTime, Method = method, IntParameter = argument });
        return this;
    }

    public AnimatorState AddEvent(float normalizedTime, string method, string argument)
    {
        Events.Add(new AnimationEvent { Time = normalizedTime, Method = method, StringParameter = argument });
        return this;
    }

    /// <summary>An event that hands <paramref name="reference"/> to a handler taking an object of its type.</summary>
    public AnimatorState AddEvent(float normalizedTime, string method, object reference)
    {
        Events.Add(new AnimationEvent { Time = normalizedTime, Method = method, ObjectReferenceParameter = reference });
        return this;
    }
}
