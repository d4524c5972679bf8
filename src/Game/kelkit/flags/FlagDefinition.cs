/*
 * Mode decides which of the two reference fields counts; the other is ignored, even when it is
 * filled in.
 */
namespace Kelvane.Kelkit.Services.Flags;

/// <summary>An authored reference to one flag, by id or by asset.</summary>
public sealed class FlagDefinition
{
    public ModeCode Mode;
    public string Id = "";
    public FlagAsset? Asset;

    public enum ModeCode
    {
        Id = 0,
        Asset = 1,
    }

    public bool IsValidAsset => Mode == ModeCode.Asset && Asset is not null;

    /// <summary>
    /// With Mode Id and an empty Id this is false, even if Asset is set.
    /// </summary>
    public bool IsValidId => Mode == ModeCode.Id && !string.IsNullOrEmpty(Id);

    public bool IsValidSelf => IsValidAsset || IsValidId;

    public override string ToString() => Mode == ModeCode.Asset ? Asset?.Name ?? "(no asset)" : Id;
}
