using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Kelvane.Engine.Storage;

/// <summary>
/// Makes a file's fields exactly the members the loader can set. A value for a read-only member, or for the path and
/// name the loader assigns, then fails as an unknown field instead of being dropped without a word.
/// </summary>
internal sealed class DataAssetContractResolver : DefaultContractResolver
{
    protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization)
    {
        var properties = base.CreateProperties(type, memberSerialization);
        for (var i = properties.Count - 1; i >= 0; i--)
        {
            if (!properties[i].Writable || properties[i].DeclaringType == typeof(DataAsset))
            {
                properties.RemoveAt(i);
            }
        }

        return properties;
    }
}
