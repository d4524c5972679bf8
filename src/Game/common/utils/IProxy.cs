namespace Kelvane.Common.Utils;

/// <summary>Stands for a T elsewhere: area checks that find no T on a collider take the proxy's value.</summary>
public interface IProxy<out T>
{
    T? Value { get; }
}
