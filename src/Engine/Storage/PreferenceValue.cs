/*
 * Holds a value in the slot its Kind names, with the other slots null or zero, so callers check
 * Kind before reading one.
 */
namespace Kelvane.Engine.Storage;

/// <summary>One typed value of the preferences store.</summary>
internal readonly record struct PreferenceValue(PreferenceValue.Type Kind, string? Text, int Int, float Float)
{
    public enum Type
    {
        /// <summary>
        /// Being zero, this is also the Kind of a default value, whose Text is null.
        /// </summary>
        String,
        Int,
        Float,
    }

    public static PreferenceValue Of(string text) => new(Type.String, text, 0, 0f);

    public static PreferenceValue Of(int value) => new(Type.Int, null, value, 0f);

    public static PreferenceValue Of(float value) => new(Type.Float, null, 0, value);
}
