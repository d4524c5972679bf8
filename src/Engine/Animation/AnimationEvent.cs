namespace Kelvane.Engine.Animation;

/// <summary>
/// A call made when a state's play passes <see cref="Time"/> (normalised, 0..1), once per pass. It goes to every
/// behaviour of the animator's object that has a method named <see cref="Method"/> taking no argument or one float,
/// int, string or object reference argument, which receives the matching value below, or the event itself (the
/// authored one: handlers read it and leave it as it is).
/// </summary>
public sealed class AnimationEvent
{
    public float Time { get; set; }

    public string Method { get; set; } = "";

    public float FloatParameter { get; set; }

    public int IntParameter { get; set; }

    public string? StringParameter { get; set; }

    /// <summary>An object for the handler (a scene object, a component, a data asset); it must be of the type the handler takes.</summary>
    public object? ObjectReferenceParameter { get; set; }
}
