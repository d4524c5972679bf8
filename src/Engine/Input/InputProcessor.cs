/*
 * Turns a processor list into an array of immutable steps and runs a control's value through them.
 * ParseAll has InputParameterList split the text, and Create maps each name to a Kind with its
 * numbers already parsed, so bad definitions fail there and not while values are being processed.
 * ApplyAll then feeds the value through Apply step by step. Values travel as Vector2 throughout;
 * AxisDeadzone and Clamp touch only X.
 */
using System.Numerics;

namespace Kelvane.Engine.Input;

/// <summary>A step that changes a control's value before the action sees it (dead zones, scaling, inversion).</summary>
internal sealed class InputProcessor
{
    private readonly Kind kind;
    /// <summary>
    /// The meaning of a and b depends on the kind: minimum and maximum for dead zones and Clamp, X
    /// and Y factors for the two-axis scale and inversion. Scale uses only a.
    /// </summary>
    private readonly float a;
    private readonly float b;

    private InputProcessor(Kind kind, float a, float b)
    {
        this.kind = kind;
        this.a = a;
        this.b = b;
    }

    private enum Kind
    {
        AxisDeadzone,
        StickDeadzone,
        Scale,
        ScaleVector2,
        Invert,
        InvertVector2,
        NormalizeVector2,
        Clamp,
    }

    public static InputProcessor[] ParseAll(string? text, string context)
    {
        var entries = InputParameterList.Parse(text, context);
        var result = new InputProcessor[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            result[i] = Create(entries[i].Name, entries[i].Values, context);
        }

        return result;
    }

    /// <summary>
    /// Order matters, since each step receives the previous result: 0.75 scaled by 2 and then
    /// clamped to 0..1 gives 1, while clamping first gives 1.5. An empty array returns the value
    /// unchanged.
    /// </summary>
    public static Vector2 ApplyAll(InputProcessor[] processors, Vector2 value)
    {
        for (var i = 0; i < processors.Length; i++)
        {
            value = processors[i].Apply(value);
        }

        return value;
    }

    private static InputProcessor Create(string name, Dictionary<string, string> v, string context) => name.ToLowerInvariant() switch
    {
        "axisdeadzone" => new(Kind.AxisDeadzone, InputParameterList.Float(v, "min", 0.125f, context), InputParameterList.Float(v, "max", 0.925f, context)),
        "stickdeadzone" => new(Kind.StickDeadzone, InputParameterList.Float(v, "min", 0.125f, context), InputParameterList.Float(v, "max", 0.925f, context)),
        "scale" => new(Kind.Scale, InputParameterList.Float(v, "factor", 1f, context), 0f),
        "scalevector2" => new(Kind.ScaleVector2, InputParameterList.Float(v, "x", 1f, context), InputParameterList.Float(v, "y", 1f, context)),
        "invert" => new(Kind.Invert, 0f, 0f),
        "invertvector2" => new(Kind.InvertVector2, InputParameterList.Bool(v, "invertX", true, context) ? -1f : 1f, InputParameterList.Bool(v, "invertY", true, context) ? -1f : 1f),
        "normalizevector2" => new(Kind.NormalizeVector2, 0f, 0f),
        "clamp" => new(Kind.Clamp, InputParameterList.Float(v, "min", 0f, context), InputParameterList.Float(v, "max", 0f, context)),
        _ => throw new FormatException($"{context}: the processor '{name}' is not known."),
    };

    private Vector2 Apply(Vector2 value)
    {
        switch (kind)
        {
            case Kind.AxisDeadzone:
                return new Vector2(Deadzone(value.X), value.Y);
            case Kind.StickDeadzone:
                var length = value.Length();
                // Rescales the length and keeps the direction: with the default limits (0.525, 0)
                // becomes (0.5, 0). A zero vector is returned early because dividing by its length
                // would give NaN.
                return length <= 0f ? value : value * (Deadzone(length) / length);
            case Kind.Scale:
                return value * a;
            // Inversion stores its signs as factors of -1 or 1, so both kinds are the same
            // multiplication.
            case Kind.ScaleVector2:
            case Kind.InvertVector2:
                return new Vector2(value.X * a, value.Y * b);
            case Kind.Invert:
                return -value;
            case Kind.NormalizeVector2:
                // Normalizing a zero vector would divide by zero, so it passes through.
                return value.LengthSquared() > 0f ? Vector2.Normalize(value) : value;
            // Only Clamp reaches this branch. Math.Clamp throws when the minimum exceeds the
            // maximum.
            default:
                return new Vector2(Math.Clamp(value.X, a, b), value.Y);
        }
    }

    /// <summary>Zero below the minimum, then rescaled so that the range from minimum to maximum covers 0 to 1.</summary>
    private float Deadzone(float x)
    {
        var magnitude = MathF.Abs(x);
        if (magnitude < a)
        {
            return 0f;
        }

        // With limits 0.125 and 0.925, 0.525 gives 0.4 / 0.8 = 0.5, and anything beyond 0.925 is
        // capped at 1. The sign is put back afterwards, so -0.525 gives -0.5.
        var scaled = Math.Min(1f, (magnitude - a) / (b - a));
        return MathF.CopySign(scaled, x);
    }
}
