/*
 * Tests how the quality tier is chosen at start: a requested level comes first, then the stored
 * preference, then a guess from the graphics driver's name. Choose returns the level with a
 * reason, and a warning goes to the host's log when the preference cannot be read. Preferences
 * live in a temporary folder made for each test, so no test sees another's choice. The last test
 * covers the limits a QualityTier puts on its own values.
 */
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Rendering.Quality;
using Kelvane.Engine.Storage;
using Kelvane.Engine.Tests.Storage;

namespace Kelvane.Engine.Tests.Rendering;

public sealed class QualityChoiceTests : IDisposable
{
    private const string Software = "llvmpipe (LLVM 15.0.6, 256 bits)";
    private const string Hardware = "NVIDIA GeForce RTX 3060/PCIe/SSE2";

    private readonly HeadlessHost host = new();
    private readonly TemporaryFolder folder = new();
    private readonly Preferences preferences;

    public QualityChoiceTests() => preferences = new Preferences(folder.PathOf(Preferences.FileName));

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Rows with neither a request nor a preference show the driver's part: software renderers get
    /// Fast, an empty name Balanced. The padded, capitalised preference shows that case and outer
    /// spaces do not matter.
    /// </summary>
    public static TheoryData<QualityLevel?, string?, string, QualityLevel> Choices => new()
    {
        // asked for, stored preference, driver's name: the tier
        { null, null, Software, QualityLevel.Fast },
        { null, null, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", QualityLevel.Full },
        { null, null, "softpipe", QualityLevel.Fast },
        { null, null, "D3D12 (Microsoft Basic Render Driver)", QualityLevel.Fast },
        { null, null, "", QualityLevel.Balanced },
        { null, "full", Software, QualityLevel.Full },
        { null, " Balanced ", Hardware, QualityLevel.Balanced },
        { QualityLevel.Full, "fast", Software, QualityLevel.Full },
        { QualityLevel.Fast, null, Hardware, QualityLevel.Fast },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheCommandLineWinsThenThePlayersChoiceThenTheDriver(QualityLevel? requested, string? stored, string renderer, QualityLevel expected)
    {
        // A null leaves the key unwritten, which is the case of a player who never chose.
        if (stored is not null)
        {
            preferences.SetString(QualityChoice.PreferenceKey, stored);
        }

        Assert.Equal(expected, QualityChoice.Choose(requested, preferences, renderer).Level);
    }

    [Fact]
    public void AnUnreadableChoiceIsReportedByKeyAndValueAndLeftAsItIs()
    {
        preferences.SetString(QualityChoice.PreferenceKey, "ultra");

        var (level, reason) = QualityChoice.Choose(null, preferences, Software);
        // The bad value is passed over and the choice goes on to the driver, here a software one.
        Assert.Equal(QualityLevel.Fast, level);
        Assert.Contains("software renderer", reason, StringComparison.Ordinal);
        var warning = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("'graphicsQuality' holds 'ultra'", warning.Message, StringComparison.Ordinal);
        Assert.Equal("ultra", preferences.GetString(QualityChoice.PreferenceKey));
    }

    [Fact]
    public void ARememberedChoiceIsReadBackByTheNextRun()
    {
        QualityChoice.Remember(preferences, QualityLevel.Balanced);
        // The second Preferences reads the same file, so the choice must be on disk first.
        // Balanced is telling, as this driver alone would give Fast.
        preferences.Save();

        var next = new Preferences(preferences.FilePath);
        Assert.Equal(QualityLevel.Balanced, QualityChoice.Choose(null, next, Software).Level);
    }

    [Fact]
    public void TiersRefuseValuesTheRendererCannotDraw()
    {
        // Each line changes one value of a valid tier, so the exception can come only from that
        // value.
        Assert.Throws<ArgumentOutOfRangeException>(() => QualityTier.Full with { Multisampling = 3 });
        Assert.Throws<ArgumentOutOfRangeException>(() => QualityTier.Full with { ShadowMapSize = 1000 });
        Assert.Throws<ArgumentOutOfRangeException>(() => QualityTier.Full with { ShadowFilterTaps = 9 });
        Assert.Throws<ArgumentOutOfRangeException>(() => QualityTier.Full with { RenderScale = 0f });
        Assert.Throws<ArgumentOutOfRangeException>(() => QualityTier.Full with { ParticleScale = 1.5f });
        Assert.Throws<ArgumentOutOfRangeException>(() => QualityTier.Full with { LowDetailDistance = -1f });
    }
}
