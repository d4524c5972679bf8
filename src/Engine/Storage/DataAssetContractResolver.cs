using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Kelvane.Engine.Storage;

/// <summary>
/// Makes a file's fields exactly the members the loader can set, each under its camel-case name ("volume" for a
/// <c>Volume</c> property, "minInterval" for a <c>minInterval</c> field), the one key style of the shipped data. A
/// value for a read-only member, or for the path and name the loader assigns, then fails as an unknown field instead
/// of being dropped without a word.
/// </summary>
internal sealed class DataAssetContractResolver : DefaultContractResolver
{
    public DataAssetContractResolver() =>
        NamingStrategy = new CamelCaseNamingStrategy { ProcessDictionaryKeys = false, OverrideSpecifiedNames = false };

    /// <summary>
    /// Only members the loader can set: dropped before they are named, so that a read-only <c>Id</c> beside the
    /// field <c>id</c> is no clash of names.
    /// </summary>
    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
    {
        var members = base.GetSerializableMembers(objectType);
        members.RemoveAll(member => !Settable(member));
        return members;
    }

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

    private static bool Settable(MemberInfo member) => member switch
    {
        FieldInfo field => !field.IsInitOnly && !field.IsLiteral,
        PropertyInfo property => property.SetMethod is { IsPublic: true } || property.IsDefined(typeof(JsonPropertyAttribute)),
        _ => false,
    };
}
