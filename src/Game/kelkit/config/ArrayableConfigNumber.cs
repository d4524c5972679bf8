using Newtonsoft.Json.Linq;

namespace Kelvane.Kelkit.Services.Configs;

/// <summary>A number from configuration that is either one value for every level or an array of values, one per level.</summary>
public sealed class ArrayableConfigNumber : ConfigVariable<object>
{
    /// <summary>The number for a level: the single value for every index, or element <paramref name="index"/> of the array.</summary>
    public float GetValue(int index) => configVal switch
    {
        float single => single,
        float[] perLevel => perLevel[index],
        _ => throw new InvalidOperationException("Invalid Data"),
    };

    /// <summary>Replaces the raw token read with one float, or with an array of floats when the token is an array.</summary>
    protected override void OnLoaded()
    {
        if (configVal is not JToken token)
        {
            return;
        }

        if (token is JArray array)
        {
            var perLevel = new float[array.Count];
            var i = 0;
            foreach (var element in array)
            {
                perLevel[i] = ConfigValues.Convert<float>(element, path + $"[{i}]");
                i++;
            }

            configVal = perLevel;
        }
        else
        {
            configVal = ConfigValues.Convert<float>(token, path);
        }
    }
}
