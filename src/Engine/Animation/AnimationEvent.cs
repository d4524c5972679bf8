namespace Kelvane.Engine.Animation;

/// <summary>
/// A call made when a state's play passes <see cref="Time"/> (normalised, 0..1), once per pass. It goes to every
/// behaviour of the animator's object that has a method named <see cref="Method"/> taking no argument or one float,
/// int or string argument, which receives the matching value below.
/// </summary>
public sealed class AnimationEvent
{
    public float Time { get; set; }

    public string Method { get; set; } = "";

    public float FloatParameter { get; set; }

    public int IntParameter { get; set; }

    public string? StringParameter { get; set; }
}
