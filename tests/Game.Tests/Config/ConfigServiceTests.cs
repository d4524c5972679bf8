/*
 * Covers reading the balance file directly through ConfigService and through variables that load
 * from a file, a context or their authored value. The field initialiser prepares the game before
 * the constructor spawns the service, so each test starts with the file loaded. Tests that need
 * other file contents build a second TestGame and dispose of it themselves. Failures are checked
 * by exception, by message and by the game's log.
 */
using Kelvane.Engine.Logging;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Game.Tests.Config;

public sealed class ConfigServiceTests : IDisposable
{
    private readonly TestGame game = ConfigFixture.WithBalance();
    private readonly ConfigService service;

    public ConfigServiceTests() => service = game.Spawn<ConfigService>();

    /// <summary>
    /// Each row holds the registered files, the text of balance.json and a part of the expected
    /// message. The first two fail because of the registration itself, the others because of what
    /// the file contains.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { """{ "id": "balance", "path": "Config/balance" }, { "id": "balance", "path": "Config/other" }""", "{}", "Config file id 'balance' is registered twice" },
        { """{ "id": "balance", "path": "Config/missing" }""", "{}", "Config file 'balance' (Config/missing.json) cannot be read" },
        { """{ "id": "balance", "path": "Config/balance" }""", "[1, 2]", "Config file 'balance' (Config/balance.json) is not a JSON object" },
        { """{ "id": "balance", "path": "Config/balance" }""", "{ \"speed\": ", "Config file 'balance' (Config/balance.json) is not a JSON object" },
        { """{ "id": "balance", "path": "Config/balance" }""", "{ \"speed\": 1, \"speed\": 2 }", "Property with the name 'speed' already exists" },
    };

    public void Dispose() => game.Dispose();

    [Fact]
    public void ValuesAreReadByTokenPathAndConverted()
    {
        Assert.Equal(2.5f, service.GetVar<float>("balance", "speed"));
        Assert.Equal(3, service.GetVar<int>("balance", "count"));
        // A whole number may be read as a float, and 3000000000 is readable once the type is long.
        Assert.Equal((3f, 3000000000L), (service.GetVar<float>("balance", "count"), service.GetVar<long>("balance", "big")));
        Assert.True(service.GetVar<bool>("balance", "enabled"));
        Assert.Equal("Ares", service.GetVar<string>("balance", "name"));
        Assert.Equal(2f, service.GetVar<float>("balance", "turrets.shooter.damage[1]"));
        Assert.Equal(5, service.GetContext("balance", "turrets.shooter").GetVar<int>("range"));
        // A missing context is returned with a null Token, while a missing value throws.
        Assert.Null(service.GetContext("balance", "turrets.missing").Token);
        Assert.Throws<KeyNotFoundException>(() => service.GetVar<int>("balance", "turrets.none"));
    }

    [Fact]
    public void AFileVariableReadsItsFileOnFirstUse()
    {
        var speed = ConfigFixture.File<ConfigFloat>("speed");
        // Creating the variable reads nothing; the first access to Value loads it.
        Assert.False(speed.IsLoaded);

        Assert.Equal(2.5f, speed.Value);
        Assert.True(speed.IsLoaded);
        Assert.Equal(2.5f, speed.Value);
    }

    [Fact]
    public void EachModeLoadsFromItsOwnSource()
    {
        var context = service.GetContext("balance", "turrets.shooter");
        var authored = new ConfigFloat(4f);
        var fromFile = ConfigFixture.File<ConfigFloat>("speed");
        var fromContext = ConfigFixture.InContext<ConfigInt>("range");
        // All three get the same context, yet only the last one uses it: "speed" lies at the root
        // of the file and "range" inside turrets.shooter, so a mix-up of sources would not find
        // its path.
        foreach (IConfigVariable variable in new IConfigVariable[] { authored, fromFile, fromContext })
        {
            variable.Load(context, forceContext: false);
        }

        Assert.Equal((4f, 2.5f, 5), (authored.Value, fromFile.Value, fromContext.Value));
        Assert.True(fromContext.RequiresContext && fromContext.IsLoaded && authored.IsLoaded);
    }

    [Fact]
    public void AnAuthoredVariableNeverTouchesTheService()
    {
        // This game has no ConfigService and the context has no token, so either load would fail
        // if it looked anything up.
        using var bare = new TestGame();
        var authored = new ConfigInt(9);
        authored.Load(new ConfigContext(null), forceContext: false);
        authored.Load();
        Assert.Equal(9, authored.Value);
    }

    [Fact]
    public void AContextVariableWithAMissingPathWarnsAndKeepsTheDefault()
    {
        var context = service.GetContext("balance", "turrets.shooter");
        var missing = ConfigFixture.InContext<ConfigInt>("missing");

        // A failed context load is logged and does not throw, leaving the variable unloaded at the
        // int default of 0.
        missing.Load(context, forceContext: false);

        Assert.Equal(["Could not Find Token in path missing while searching in " + context.Token], game.Log.Errors);
        Assert.Equal(["Couldn't Load property missing. Error \nNo value at 'missing' in the config context."], game.Log.Warnings);
        Assert.False(missing.IsLoaded);
        Assert.Equal(0, missing.Value);
    }

    [Fact]
    public void AnUnregisteredFileFailsTheReadWithBothErrors()
    {
        var variable = ConfigFixture.File<ConfigFloat>("speed");
        variable.file = "nope";

        // Unlike a failed context load, a failed file load throws out of Value. The service logs
        // its error first and the variable adds its own.
        Assert.Throws<KeyNotFoundException>(() => variable.Value);
        Assert.Equal(
            ["File nope not registered in ConfigService", "Couldn't Load property speed. Error \nConfig file 'nope' is not registered in the ConfigService."],
            game.Log.Errors);
        Assert.Throws<KeyNotFoundException>(() => service.GetContext("nope", "x"));
    }

    /// <summary>
    /// The third column is the parsed token as the message prints it, so 1e39 from the file appears
    /// as 1E+39. Nothing is rounded or turned into text: 2.5 is no int and 3 is no string.
    /// </summary>
    [Theory]
    [InlineData("int", "name", "\"Ares\"")]
    [InlineData("int", "speed", "2.5")]
    [InlineData("int", "big", "3000000000")]
    [InlineData("int", "huge", "123456789012345678901234567890")]
    [InlineData("string", "count", "3")]
    [InlineData("string", "enabled", "true")]
    [InlineData("bool", "count", "3")]
    [InlineData("float", "name", "\"Ares\"")]
    [InlineData("float", "vast", "1E+39")]
    public void AValueOfAnotherJsonTypeOrBeyondTheRangeIsRefusedNamingItsPath(string type, string path, string token)
    {
        Func<object> read = type switch
        {
            "int" => () => service.GetVar<int>("balance", path),
            "string" => () => service.GetVar<string>("balance", path),
            "bool" => () => service.GetVar<bool>("balance", path),
            _ => () => service.GetVar<float>("balance", path),
        };

        // Assert.Throws accepts only the exact type, so the out-of-range rows must give a
        // FormatException as well, not an OverflowException.
        var error = Assert.Throws<FormatException>(read);

        Assert.StartsWith($"The value at '{path}' ({token}) is not a ", error.Message);
    }

    /// <summary>
    /// A single number ignores the level, so 5 serves even level 7; an array is indexed from zero,
    /// so level 1 of [1, 2, 3] gives 2.
    /// </summary>
    [Theory]
    [InlineData("5", 0, 5f)]
    [InlineData("5", 1, 5f)]
    [InlineData("5", 7, 5f)]
    [InlineData("[1, 2, 3]", 1, 2f)]
    [InlineData("[1, 2, 3]", 0, 1f)]
    public void AnArrayableNumberServesEveryLevelOrOnePerLevel(string authored, int level, float expected)
    {
        // The "stat" key exists only in this world's file, so the value has to come from the
        // service spawned here and not from the constructor's.
        using var world = ConfigFixture.WithBalance($$"""{ "stat": {{authored}} }""");
        world.Spawn<ConfigService>();
        var number = ConfigFixture.File<ArrayableConfigNumber>("stat");
        number.Load();

        Assert.Equal(expected, number.GetValue(level));
    }

    /// <summary>
    /// Neither variable has been loaded, and GetValue does not fall back to the authored
    /// inspectorVal of 3.
    /// </summary>
    [Fact]
    public void AnArrayableNumberWithoutAConfiguredNumberIsInvalidData()
    {
        var unloaded = ConfigFixture.InContext<ArrayableConfigNumber>("range");
        var authored = new ArrayableConfigNumber { inspectorVal = 3f };

        Assert.Equal("Invalid Data", Assert.Throws<InvalidOperationException>(() => unloaded.GetValue(0)).Message);
        Assert.Equal("Invalid Data", Assert.Throws<InvalidOperationException>(() => authored.GetValue(0)).Message);
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenRegistrationFailsTheStartUpNamingTheFile(string files, string balance, string expected)
    {
        using var broken = new TestGame()
            .Resource("Kelkit/ServiceConfigs/Configs", $$"""{ "$type": "ConfigServiceConfigs", "files": [ {{files}} ] }""")
            .Streaming("Config/balance.json", balance);

        // The files are read and checked while the service starts, so the spawn itself throws.
        // ThrowsAny is used because the rows are compared by message, not by exception type.
        var error = Assert.ThrowsAny<Exception>(() => broken.Spawn<ConfigService>());
        Assert.Contains(expected, error.Message);
    }
}
