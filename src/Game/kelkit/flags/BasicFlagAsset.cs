using Kelvane.Kelkit.Services.Flags.Internal;

namespace Kelvane.Kelkit.Services.Flags;

/// <summary>A flag raised while at least one holder holds it.</summary>
public sealed class BasicFlagAsset : FlagAsset
{
    public override FlagInstance BuildInstance() => new IdFlagInstance();
}
