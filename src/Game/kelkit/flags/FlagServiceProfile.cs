namespace Kelvane.Kelkit.Services.Flags;

/// <summary>Configuration of the <see cref="FlagService"/>.</summary>
public sealed class FlagServiceProfile : ServiceConfigAsset
{
    /// <summary>The resources folder that holds the flag assets.</summary>
    public string flagsPath = "Kelkit/Flags";
}
