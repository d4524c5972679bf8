using Newtonsoft.Json.Linq;

namespace Kelvane.Engine.Storage;

/// <summary>A value of the preferences file that the store cannot hold, as it was written, and why.</summary>
internal readonly record struct UnreadableValue(string Key, JToken Token, string Reason);
