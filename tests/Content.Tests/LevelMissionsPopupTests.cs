/*
 * Measures the missions popup of the level select scene as laid out on screen, so text that is
 * cut, overlapping or outside its box fails the test. The scene gets two frames to start and the
 * popup one second to settle before any bounds are read. Screen rectangles of panel, row, name and
 * description are then compared row by row.
 */
using Kelvane.Content.Menus;
using Kelvane.Engine.UI;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Menus;

namespace Kelvane.Content.Tests;

/// <summary>The shipped missions popup: every mission's description in view at once, the rows one under another inside the panel.</summary>
public sealed class LevelMissionsPopupTests : IDisposable
{
    private readonly ShippedContent content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void EachRowShowsItsDescriptionUnderItsNameWithoutOverlap()
    {
        content.Host.LoadScene(LevelSelectSceneBuilder.Name);
        content.Host.Step(2);
        var popup = Service.Get<PopupService>().SpawnOrGetPopup<LevelMissionsPopup>();
        content.Host.RunFor(1);

        // The outer limit is the parent of the missions panel's own rectangle, so rows may reach
        // past the inner container but not past what holds it.
        var panel = popup.missionsPanel!.SceneObject.GetComponent<RectTransform>()!.ParentRect!.GetScreenBounds();
        var rows = popup.MissionElements;
        Assert.Equal(3, rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i].GetComponent<RectTransform>()!.GetScreenBounds();
            var name = rows[i].nameLabel!.RectTransform.GetScreenBounds();
            var description = rows[i].descriptionText!;
            Assert.True(description.IsActiveAndEnabled);
            Assert.NotEmpty(description.Value);
            var lines = description.RectTransform.GetScreenBounds();
            // Half a unit is allowed for rounding: text that prefers a height of 40 passes in a
            // box of 39.5 and fails in one of 39.
            Assert.True(lines.Height >= description.PreferredHeight - 0.5f, $"row {i}: the description is cut");
            Assert.True(Inside(name, row) && Inside(lines, row), $"row {i}: its text leaves the row");
            Assert.False(name.Overlaps(lines), $"row {i}: the description overlaps the name");
            Assert.True(Inside(row, panel), $"row {i} leaves the panel");
            if (i > 0)
            {
                Assert.False(row.Overlaps(rows[i - 1].GetComponent<RectTransform>()!.GetScreenBounds()), $"row {i} overlaps the one above");
            }
        }

        Assert.Empty(content.Host.Log.Errors);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.Y >= outer.Y - 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
