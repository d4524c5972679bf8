namespace Kelvane.Kelkit.Services.Flags;

/// <summary>An AND or OR over flags, optionally inverted.</summary>
public sealed class Condition
{
    public TypeCode Type;
    public bool Invert;
    public FlagDefinition[] flags = [];

    public enum TypeCode
    {
        And = 0,
        Or = 1,
    }

    /// <summary>The ids of the definitions that refer to a flag by id, in order.</summary>
    public string[] ValidIdFlags
    {
        get
        {
            var ids = new List<string>(flags.Length);
            foreach (var definition in flags)
            {
                if (definition.IsValidId)
                {
                    ids.Add(definition.Id);
                }
            }

            return [.. ids];
        }
    }
}
