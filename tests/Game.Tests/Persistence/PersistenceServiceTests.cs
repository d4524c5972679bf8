/*
 * Checks that records are stored as JSON under a key in the preferences, read back as new objects,
 * and reported by key when missing or unreadable. Some tests write raw text to the preferences
 * directly, to get stored states that the service would not write itself.
 */
using Kelvane.Engine.Storage;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Persistence;

namespace Kelvane.Game.Tests.Persistence;

public sealed class PersistenceServiceTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly PersistenceService persistence;

    public PersistenceServiceTests() => persistence = game.Spawn<PersistenceService>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AMissingRecordIsWrittenThenReadBackAsAFreshCopy()
    {
        var starting = new Record { coins = 50, levels = [true, false] };
        Assert.False(persistence.Contains("player"));

        var loaded = persistence.GetOrBuild("player", starting);

        Assert.NotSame(starting, loaded);
        Assert.Equal(50, loaded.coins);
        Assert.Equal([true, false], loaded.levels);
        Assert.True(persistence.Contains("player"));
        // Reading the file shows that the record reached the disk and not just the preferences in
        // memory.
        Assert.Contains("\"player\"", File.ReadAllText(Path.Combine(game.DataFolder, Preferences.FileName)));
        // The fields appear in declaration order, a null one included, while the computed Total
        // property is left out.
        Assert.Equal("""{"coins":50,"slots":1,"levels":[true,false],"name":null}""", Preferences.Current.GetString("player"));
    }

    [Fact]
    public void AStoredRecordIsReadNotReplaced()
    {
        persistence.AlterAndSave("player", new Record { coins = 7 });
        var loaded = persistence.GetOrBuild("player", new Record { coins = 99 });
        Assert.Equal(7, loaded.coins);
    }

    [Fact]
    public void KeysMissingFromAStoredRecordKeepTheirNewRecordValues()
    {
        // Coins come from the text, slots keep the 1 of the field initialiser, and the unknown key
        // is ignored.
        Preferences.Current.SetString("player", """{"coins":3,"retired":true}""");
        var loaded = persistence.Get<Record>("player");
        Assert.Equal((3, 1), (loaded.coins, loaded.slots));
    }

    [Fact]
    public void AnAbsentOrUnreadableRecordFailsNamingItsKey()
    {
        Assert.Contains("'ghost'", Assert.Throws<KeyNotFoundException>(() => persistence.Get<Record>("ghost")).Message);

        // The key exists but its text is cut off, which raises a different exception from an
        // absent key.
        Preferences.Current.SetString("broken", "{ coins: ");
        Assert.Contains("'broken'", Assert.Throws<InvalidDataException>(() => persistence.Get<Record>("broken")).Message);
    }

    public sealed class Record
    {
        public int coins;
        /// <summary>
        /// This initialiser is the value that a stored record without the key ends up with.
        /// </summary>
        public int slots = 1;
        public bool[] levels = [];
        public string? name;

        public int Total => coins + slots;
    }
}
