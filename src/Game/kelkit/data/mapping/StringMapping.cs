namespace Kelvane.Kelkit.Data.Mapping;

/// <summary>An authored string key and its value.</summary>
public abstract class StringMapping<T>
{
    public string key = "";
    public T? value;
}
