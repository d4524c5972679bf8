/*
 * Checks how JSON files become typed data assets: field conversion, references between assets,
 * folder loads and the errors for bad input. Each test writes its files through an AssetFolder,
 * then loads them through that folder's library or through the static Resources, which reach the
 * same instances. Failures arrive as DataAssetException, whose message, path and field the tests
 * inspect. Files have to be written before the first load, because that load lists the folder.
 */
using Kelvane.Engine.Storage;

namespace Kelvane.Engine.Tests.Storage;

public sealed class DataAssetLoadingTests
{
    /// <summary>
    /// Also written beside each bad file as "Good/Flag", so that a row can refer to an asset that
    /// exists but has the wrong type, or put a good reference ahead of a missing one.
    /// </summary>
    private const string GoodFlag = """{ "$type": "FlagAsset", "duration": 2.5 }""";

    public static TheoryData<string, string[]> BadFiles => new()
    {
        { """{ "$type": "NoSuchAsset" }""", ["'NoSuchAsset'", "registered"] },
        { """{ "$type": "System.String" }""", ["'System.String'"] },
        { """{ "$type": "AbstractAsset" }""", ["'AbstractAsset'"] },
        { "{ \"duration\": 1 }", ["$type"] },
        { "{ \"$type\": \"FlagAsset\",\n  \"duration\": \"long\" }", ["field 'duration'", "line 2", "long"] },
        { """{ "$type": "FlagAsset", "duraton": 1 }""", ["field 'duraton'"] },
        { """{ "$type": "FlagAsset", "Name": "Renamed" }""", ["field 'Name'"] },
        { """{ "$type": "TurretAsset", "FlagCount": 3 }""", ["field 'FlagCount'"] },
        { """{ "$type": "FlagAsset", "levels": [1, "two"] }""", ["field 'levels[1]'"] },
        { "{ \"$type\": \"FlagAsset\",\n  \"duration\": }", ["line 2"] },
        { """{ "$type": "FlagAsset" } /* trailing */ { }""", ["Additional text"] },
        { """[ "FlagAsset" ]""", ["not a JSON object"] },
        { """{ "$type": "FlagAsset", "duration": 1, "duration": 2 }""", ["'duration'"] },
        { """{ "$type": "FlagAsset", "weather": 7 }""", ["field 'weather'", "7 is not a value of Weather"] },
        { """{ "$type": "FlagAsset", "weather": "storm" }""", ["field 'weather'", "'storm'"] },
        { """{ "$type": "TurretAsset", "template": "Templates/Nope" }""", ["field 'template'", "unknown template 'Templates/Nope'"] },
        { """{ "$type": "TurretAsset", "upgrade": "Good/Flag" }""", ["field 'upgrade'", "FlagAsset, not a TurretAsset"] },
        { """{ "$type": "TurretAsset", "flags": ["Good/Flag", "Good/Missing"] }""", ["field 'flags[1]'", "no data asset 'Good/Missing'"] },
        { """{ "$type": "TurretAsset", "upgrade": { "id": "inline" } }""", ["field 'upgrade'", "resource path"] },

        // Values are read only from their own JSON type, and numbers that do not fit fail like any other bad value.
        { """{ "$type": "FlagAsset", "count": 1.5 }""", ["field 'count'", "expected a whole number (Int32), found 1.5"] },
        { """{ "$type": "FlagAsset", "count": "3" }""", ["field 'count'", "found the string \"3\""] },
        { """{ "$type": "FlagAsset", "title": 5 }""", ["field 'title'", "expected a string, found 5"] },
        { """{ "$type": "FlagAsset", "title": true }""", ["field 'title'", "found true"] },
        { """{ "$type": "FlagAsset", "enabled": 1 }""", ["field 'enabled'", "expected true or false"] },
        { """{ "$type": "FlagAsset", "count": null }""", ["field 'count'", "found null"] },
        { """{ "$type": "FlagAsset", "count": 3000000000 }""", ["field 'count'", "3000000000 does not fit"] },
        { """{ "$type": "FlagAsset", "count": 123456789012345678901234567890 }""", ["field 'count'", "does not fit a whole number"] },
        { """{ "$type": "FlagAsset", "levels": [1, 99999999999999999999] }""", ["field 'levels[1]'", "does not fit"] },
        { """{ "$type": "FlagAsset", "duration": 1e39 }""", ["field 'duration'", "does not fit a finite number (Single)"] },
        { """{ "$type": "FlagAsset", "weather": 123456789012345678901234567890 }""", ["field 'weather'", "is not a value of Weather"] },
        { """{ "$type": "FlagAsset", "icon": "%%%" }""", ["field 'icon'", "Base-64"] },
        { """{ "$type": "FlagAsset", "tint": "#12345" }""", ["field 'tint'", "expected a colour such as \"#4A90E2\"", "found \"#12345\""] },
        { """{ "$type": "FlagAsset", "tint": { "r": 1 } }""", ["field 'tint'", "found StartObject"] },

        // Field names match exactly, at every depth.
        { """{ "$type": "FlagAsset", "Duration": 1 }""", ["field 'Duration'", "it is written 'duration'"] },
        { "{ \"$type\": \"TurretAsset\",\n  \"stats\": { \"Range\": 2 } }", ["line 2", "field 'stats.Range'", "it is written 'range'"] },
    };

    [Fact]
    public void GoodFileLoadsItsFieldsAndIdentity()
    {
        // The "$type" here is the full type name while the second file uses the short one, and
        // both resolve. Likewise the enum is given by name in one file and by number in the other.
        using var assets = new AssetFolder()
            .Write("Kelkit/Flags/InBattle", """
                {
                  "$type": "Kelvane.Engine.Tests.Storage.FlagAsset",
                  "duration": 2.5,
                  "title": "Siege",
                  "weather": "Storm",
                  "count": 2,
                  "enabled": true,
                  "levels": [3, 4],
                  "tint": "#336699"
                }
                """)
            .Write("Kelkit/Flags/Calm", """{ "$type": "FlagAsset", "weather": 1 }""");

        var flag = Resources.Load<FlagAsset>("Kelkit/Flags/InBattle");

        // Identity comes from the path and not from the JSON: Name is the last segment, and
        // ResourcePath is the whole path without ".json".
        Assert.Equal(("InBattle", "Kelkit/Flags/InBattle"), (flag.Name, flag.ResourcePath));
        Assert.Equal((2.5f, "Siege", Weather.Storm, 2, true), (flag.duration, flag.title, flag.weather, flag.count, flag.enabled));
        Assert.Equal([3, 4], flag.levels);
        // A six-digit colour is opaque: the alpha is filled in as FF.
        Assert.Equal("#336699FF", flag.tint.ToHex());
        Assert.Equal(Weather.Rain, Resources.Load<FlagAsset>("Kelkit/Flags/Calm").weather);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFileFailsNamingTheFileAndTheField(string json, string[] expected)
    {
        using var assets = new AssetFolder().Write("Good/Flag", GoodFlag).Write("Bad/Case", json);

        // The load asks for the base type DataAsset, so both FlagAsset and TurretAsset rows pass
        // the type check, and the error has to come from the file's own contents.
        var error = Assert.Throws<DataAssetException>(() => assets.Library.Load<DataAsset>("Bad/Case"));

        // The message opens with the file that holds the fault, even in rows where the fault is a
        // reference to some other asset.
        Assert.StartsWith("Bad/Case.json", error.Message);
        foreach (var part in expected)
        {
            Assert.Contains(part, error.Message);
        }

        // A failed file keeps failing the same way instead of being half-loaded on a second try.
        Assert.Equal(error.Message, Assert.Throws<DataAssetException>(() => assets.Library.Load<DataAsset>("Bad/Case")).Message);
    }

    /// <summary>
    /// Turret A upgrades to B and B back to A, so whichever is loaded first is needed before it is
    /// complete. Both references must still end at the one instance that a direct Load returns,
    /// which Assert.Same checks by reference.
    /// </summary>
    [Fact]
    public void ReferencesResolveToTheLoadedInstancesEvenInACycle()
    {
        using var assets = new AssetFolder()
            .Write("Flags/Hot", GoodFlag)
            .Write("Turrets/A", """
                { "$type": "TurretAsset", "id": "a", "upgrade": "Turrets/B", "flags": ["Flags/Hot"], "extraFlags": ["Flags/Hot", null],
                  "template": "Templates/Turrets/Shooter", "stats": { "range": 7 } }
                """)
            .Write("Turrets/B", """{ "$type": "TurretAsset", "id": "b", "upgrade": "Turrets/A" }""");

        var a = assets.Library.Load<TurretAsset>("Turrets/A");
        var b = assets.Library.Load<TurretAsset>("Turrets/B");
        var hot = assets.Library.Load<FlagAsset>("Flags/Hot");

        Assert.Same(b, a.upgrade);
        Assert.Same(a, b.upgrade);
        Assert.Same(hot, Assert.Single(a.flags));
        // A null element is kept in its place in the list; it is neither dropped nor treated as a
        // missing asset.
        Assert.Equal([hot, null], a.extraFlags);
        // B's file has no "template", which leaves the reference unset without an error. A's names
        // the template that AssetFolder registers, whose factory makes an object called "Shooter".
        Assert.False(b.template.IsSet);
        Assert.Equal("Shooter", a.template.Instantiate().Name);

        // A property named in Pascal case is read under its camel-case name, as every field is.
        Assert.Equal(7f, a.stats.Range);
    }

    [Fact]
    public void LoadAllReturnsTheTypeBelowTheFolderInPathOrderAsTheSameInstances()
    {
        const string Turret = """{ "$type": "TurretAsset" }""";
        using var assets = new AssetFolder()
            .Write("Turrets/b", Turret)
            .Write("Turrets/A", Turret)
            .Write("Turrets/Sub/c", Turret)
            .Write("Turrets/flag", GoodFlag)
            .Write("TurretsExtra/x", Turret)
            .Write("Other/y", Turret);
        // Written directly because AssetFolder.Write appends ".json"; the loader has to pass over
        // a file with another extension.
        File.WriteAllText(Path.Combine(assets.Library.Root, "Turrets", "notes.txt"), "not an asset");

        var turrets = Resources.LoadAll<TurretAsset>("Turrets");

        // The order is ordinal: 'A' (65), 'S' (83), 'b' (98), so "Sub/c" precedes "b", where an
        // order ignoring case would put it last. "TurretsExtra/x" stays out although its path
        // starts with the same letters, so the match is on whole folder names.
        Assert.Equal(["Turrets/A", "Turrets/Sub/c", "Turrets/b"], turrets.Select(t => t.ResourcePath));
        // A trailing slash is accepted, and the base type adds the flag to the three turrets.
        Assert.Equal(4, Resources.LoadAll<DataAsset>("Turrets/").Length);
        Assert.Same(turrets[0], Resources.Load<TurretAsset>("Turrets/A"));
        Assert.Equal(turrets, Resources.LoadAll<TurretAsset>("Turrets"));
        // A folder that does not exist gives an empty result, whereas Load on a missing path
        // throws.
        Assert.Empty(Resources.LoadAll<TurretAsset>("Missing"));
    }

    /// <summary>
    /// Selecting by type does not hide a broken file: the flag would not be in the result, yet its
    /// bad "duration" fails the whole call. A single faulty file therefore blocks LoadAll for its
    /// folder, whichever type is asked for.
    /// </summary>
    [Fact]
    public void LoadAllValidatesFilesOfOtherTypes()
    {
        using var assets = new AssetFolder()
            .Write("Turrets/A", """{ "$type": "TurretAsset" }""")
            .Write("Turrets/Broken", """{ "$type": "FlagAsset", "duration": "x" }""");

        var error = Assert.Throws<DataAssetException>(() => assets.Library.LoadAll<TurretAsset>("Turrets"));

        // ResourcePath carries no ".json", unlike the file name that opens the message.
        Assert.Equal("Turrets/Broken", error.ResourcePath);
        Assert.Equal("duration", error.Field);
    }

    [Fact]
    public void FailedLoadKeepsNoAssetThatRefersToTheBrokenOne()
    {
        // A refers to B and then fails on "id", which is an array where a string belongs. B is
        // valid in itself but points back to A, and C stands apart from both.
        using var assets = new AssetFolder()
            .Write("Turrets/A", """{ "$type": "TurretAsset", "upgrade": "Turrets/B", "id": [] }""")
            .Write("Turrets/B", """{ "$type": "TurretAsset", "upgrade": "Turrets/A" }""")
            .Write("Turrets/C", """{ "$type": "TurretAsset" }""");

        var error = Assert.Throws<DataAssetException>(() => assets.Library.Load<TurretAsset>("Turrets/A"));

        // B was complete when A failed, but it refers to A: loading it fails with A's fault.
        Assert.Same(error, Assert.Throws<DataAssetException>(() => assets.Library.Load<TurretAsset>("Turrets/B")));
        // The error kept for B still names A and its field, so the report leads to the file that
        // needs editing.
        Assert.Equal(("Turrets/A", "id"), (error.ResourcePath, error.Field));
        // An asset with no link to the broken one loads normally after the failure.
        Assert.Equal("C", assets.Library.Load<TurretAsset>("Turrets/C").Name);
    }

    /// <summary>
    /// The two ways a direct Load can fail on a request: no file at the path, where the message
    /// names the file looked for, and a good file of another type, where it names both types.
    /// </summary>
    [Fact]
    public void LoadOfAMissingPathOrAnotherTypeFailsNamingIt()
    {
        using var assets = new AssetFolder().Write("Good/Flag", GoodFlag);

        Assert.Contains("Good/Nope.json", Assert.Throws<DataAssetException>(() => assets.Library.Load<FlagAsset>("Good/Nope")).Message);
        Assert.Contains("FlagAsset, not a TurretAsset", Assert.Throws<DataAssetException>(() => assets.Library.Load<TurretAsset>("Good/Flag")).Message);
    }
}
