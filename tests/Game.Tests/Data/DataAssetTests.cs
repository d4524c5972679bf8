/*
 * Covers the data helpers: rewriting enumeration numbers in JSON text as names, turning map assets
 * and string mappings into dictionaries, and loading and saving a JSON asset. The nested types are
 * small concrete versions of the generic bases under test. Only the JSON asset test needs a
 * TestGame, for its resource and its streaming file; the others work on plain objects.
 */
using Kelvane.Engine.Logging;
using Kelvane.Engine.Storage;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Data;
using Kelvane.Kelkit.Data.Mapping;

namespace Kelvane.Game.Tests.Data;

public sealed class DataAssetTests
{
    /// <summary>
    /// Eleven members make Blazing 10, a value that begins with the digit of Fast, so a rewrite
    /// that matched only the leading 1 would be caught.
    /// </summary>
    public enum Pace
    {
        Slow,
        Fast,
        P2,
        P3,
        P4,
        P5,
        P6,
        P7,
        P8,
        P9,
        Blazing,
    }

    /// <summary>
    /// Values that differ from the members' positions: High is second but worth 4.
    /// </summary>
    public enum Sparse
    {
        Low = 1,
        High = 4,
    }

    /// <summary>
    /// The last two rows stay as they are: "subkind" merely ends in the wanted key, and 11 has no
    /// member.
    /// </summary>
    public static TheoryData<string, string> PrettyPaces => new()
    {
        { "\"kind\": 1", "\"kind\": \"Fast\"" },
        { "\"kind\": 10", "\"kind\": \"Blazing\"" },
        { "[{ \"kind\": 1 }, { \"kind\": 0 }]", "[{ \"kind\": \"Fast\" }, { \"kind\": \"Slow\" }]" },
        { "\"other\": 1, \"subkind\": 1", "\"other\": 1, \"subkind\": 1" },
        { "\"kind\": 11", "\"kind\": 11" },
    };

    [Theory]
    [MemberData(nameof(PrettyPaces))]
    public void EnumerationValuesBecomeNamesAndBackAgain(string json, string pretty)
    {
        Assert.Equal(pretty, EasyJsonUtils.WithPrettyEnums<Pace>(json, "kind"));
        Assert.Equal(json, EasyJsonUtils.FromPrettyEnums<Pace>(pretty, "kind"));
    }

    [Fact]
    public void EnumerationsWithGapsAreRewrittenByTheirValues()
    {
        // No member has the value 0, so the last number is left as it is.
        var pretty = EasyJsonUtils.WithPrettyEnums<Sparse>("\"kind\": 4, \"kind\": 1, \"kind\": 0", "kind");
        Assert.Equal("\"kind\": \"High\", \"kind\": \"Low\", \"kind\": 0", pretty);
    }

    [Fact]
    public void DefaultPopulationAddsOnlyTheMissingKeysAtTheEnd()
    {
        var map = new NumberMap { entries = [new NumberEntry("b", 2), new NumberEntry("a", 1)] };
        // The existing entries keep their order and values; only "c" is missing, so BuildEntryFor
        // adds it with 0.
        map.PopulateDefault();

        Assert.Equal(["b", "a", "c"], map.AllEntries.Select(e => e.key));
        Assert.Equal(new Dictionary<string, int> { ["b"] = 2, ["a"] = 1, ["c"] = 0 }, map.ToDictionary());
        // The selector receives the value first and the key second, so key "b" with value 2
        // becomes "b2".
        Assert.Equal(new Dictionary<string, string> { ["b"] = "b2", ["a"] = "a1", ["c"] = "c0" }, map.ToDictionary((v, k) => k + v));
        // Default keys do not appear by themselves; without PopulateDefault the map is empty.
        Assert.Empty(new NumberMap().ToDictionary());

        // A duplicate can be added to the list unnoticed and is reported only when the dictionary
        // is built.
        map.entries.Add(new NumberEntry("a", 5));
        Assert.Contains("'a'", Assert.Throws<InvalidOperationException>(() => map.ToDictionary()).Message);
    }

    [Fact]
    public void StringMappingsBecomeADictionaryWithUniqueKeys()
    {
        var mappings = new Named[] { new() { key = "x", value = 1 }, new() { key = "y", value = 2 } };
        Assert.Equal(new Dictionary<string, int> { ["x"] = 1, ["y"] = 2 }, mappings.ConvertToDictionary());
        Assert.Throws<InvalidOperationException>(() => new Named[] { new() { key = "x" }, new() { key = "x" } }.ConvertToDictionary());
    }

    [Fact]
    public void AJsonAssetReadsAndWritesItsPayloadInTheStreamingAssetsFolder()
    {
        // The asset's path starts with a slash and still resolves inside the streaming folder.
        using var game = new TestGame()
            .Streaming("Spawns/stage.json", """{ "name": "Stage 1", "pace": "Fast", "waves": [3, 5] }""")
            .Resource("Spawns/Stage", """{ "$type": "StageAsset", "path": "/Spawns/stage.json" }""");
        var asset = Resources.Load<StageAsset>("Spawns/Stage");

        var stage = asset.Load();
        Assert.Equal(("Stage 1", Pace.Fast), (stage.name, stage.pace));
        Assert.Equal([3, 5], stage.waves);
        Assert.True(game.Log.Has(LogLevel.Info, "Loaded From " + asset.FullPath));

        // SaveToAsset takes no payload: it writes the object that Load returned, so editing that
        // object is enough.
        stage.waves = [7];
        asset.SaveToAsset();
        Assert.Equal([7], asset.Load().waves);
        // Names are accepted on reading, but the file is written with numbers: "Fast" comes back
        // as 1.
        Assert.Contains("\"pace\": 1", File.ReadAllText(asset.FullPath));
        Assert.True(game.Log.Has(LogLevel.Info, "SavedTo From " + asset.FullPath));
    }

    public sealed class NumberEntry : MapAssetEntry<string, int>
    {
        public NumberEntry()
        {
        }

        public NumberEntry(string key, int result)
            : base(key, result)
        {
        }
    }

    public sealed class NumberMap : MapAsset<string, int, NumberEntry>
    {
        public override IEnumerable<string> DefaultKeys => ["a", "b", "c"];

        protected override NumberEntry BuildEntryFor(string key) => new(key, 0);
    }

    public sealed class Named : StringMapping<int>;

    public sealed class Stage
    {
        public string name = "";
        public Pace pace;
        public int[] waves = [];
    }
}

public sealed class StageAsset : EasyJsonAsset<DataAssetTests.Stage>;
