namespace Kelvane.Content.Models.Bees;

/// <summary>
/// The names and paths of a bee's parts below its root. "Model" lifts the bee to its hover height and takes the hit
/// punch; "Body" and everything under it is what the animator poses.
/// </summary>
public static class BeeParts
{
    public const string Model = "Model";
    public const string Body = "Body";
    public const string Head = "Head";
    public const string WingLeft = "WingLeft";
    public const string WingRight = "WingRight";
    public const string Stinger = "Stinger";
    public const string Sac = "Sac";

    /// <summary>An empty part at the middle of the body, where hits and bursts show.</summary>
    public const string FxSpot = "FxSpot";

    /// <summary>An empty part on the ground below the root (under the sac, for the hive carrier) where bees it makes appear.</summary>
    public const string SpawnSpot = "SpawnSpot";

    public const string BodyPath = Model + "/" + Body;
    public const string HeadPath = BodyPath + "/" + Head;
    public const string WingLeftPath = BodyPath + "/" + WingLeft;
    public const string WingRightPath = BodyPath + "/" + WingRight;
    public const string StingerPath = BodyPath + "/" + Stinger;
    public const string SacPath = BodyPath + "/" + Sac;
    public const string FxSpotPath = BodyPath + "/" + FxSpot;
}
