namespace Kelvane.Engine.Input;

/// <summary>
/// How a press becomes started, performed and canceled. Without an interaction a button starts and performs on
/// press and cancels on release. "Press(behavior=0)" does the same, "Press(behavior=1)" starts on press and performs
/// on release, "Press(behavior=2)" performs on both. "Tap(duration=0.2)" starts on press, performs on a release
/// within the duration and cancels when held longer. Any of them cancels a press that is abandoned.
/// </summary>
internal readonly record struct InputInteraction(InputInteractionKind Kind, float PressPoint, float Duration)
{
    public const float DefaultPressPoint = 0.5f;
    public const float DefaultTapDuration = 0.2f;

    public static InputInteraction Default => new(InputInteractionKind.Default, DefaultPressPoint, 0f);

    /// <summary>The first interaction of the list, or the default; an unknown one is an error naming it.</summary>
    public static InputInteraction Parse(string? text, string context)
    {
        var entries = InputParameterList.Parse(text, context);
        if (entries.Count == 0)
        {
            return Default;
        }

        var (name, values) = entries[0];
        var pressPoint = InputParameterList.Float(values, "pressPoint", DefaultPressPoint, context);
        switch (name.ToLowerInvariant())
        {
            case "press":
                var behavior = (int)InputParameterList.Float(values, "behavior", 0f, context);
                return behavior switch
                {
                    0 => new(InputInteractionKind.PressOnly, pressPoint, 0f),
                    1 => new(InputInteractionKind.ReleaseOnly, pressPoint, 0f),
                    2 => new(InputInteractionKind.PressAndRelease, pressPoint, 0f),
                    _ => throw new FormatException($"{context}: press behavior {behavior} is not 0, 1 or 2."),
                };
            case "tap":
                return new(InputInteractionKind.Tap, pressPoint, InputParameterList.Float(values, "duration", DefaultTapDuration, context));
            default:
                throw new FormatException($"{context}: the interaction '{name}' is not known.");
        }
    }
}
