/*
 * Runs the bee gallery scene for one full round, then steps through its camera views, and judges
 * the run by the show's counters and an empty error and warning log.
 */
using Kelvane.Content.Scenes;

namespace Kelvane.Content.Tests;

public sealed class BeeGalleryTests : IDisposable
{
    private readonly ShippedContent content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void TheGalleryGoesThroughARoundOfEveryAnimationAndEveryViewWithoutComplaint()
    {
        content.Host.LoadScene(BeeGalleryScene.Name);
        // The extra half second carries the show just past the end of its first round, so Round
        // reads exactly 1.
        content.Host.RunFor(BeeGalleryShow.RoundSeconds + 0.5);

        var show = content.Host.World.FindObjectOfType<BeeGalleryShow>()!;
        Assert.Equal(1, show.Round);
        // The carriers settle, and settle again after they burst and pop back in at their place.
        Assert.All(content.Host.World.FindObjectsOfType<BeeGallerySettle>(), s => Assert.Equal(s.Name.StartsWith("HiveCarrier", StringComparison.Ordinal) ? 2 : 0, s.Settled));
        Assert.Equal(1, show.Core!.DamageStep);

        var views = content.Host.World.FindObjectOfType<BeeGalleryCamera>()!;
        foreach (var view in Enum.GetValues<BeeGalleryView>())
        {
            views.Show(view);
            content.Host.Step(3);
        }

        // Inactive objects are included so that swarms hidden in the last view are counted too.
        Assert.All(content.Host.World.FindObjectsOfType<BeeGallerySwarm>(includeInactive: true), s => Assert.Equal(BeeGallerySwarm.Count, s.GetComponentsInChildren<Models.Bees.BeeModel>(includeInactive: true).Length));
        Assert.Empty(content.Host.Log.Errors);
        Assert.Empty(content.Host.Log.Warnings);
    }
}
