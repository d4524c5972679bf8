/*
 * Builds draw lists from small canvases and checks their commands, vertices, glyphs and revision,
 * along with the sprite atlas that images draw from. A test arranges elements, asks the UI system
 * to fill the list, and reads the raw buffers, where a plain box is two triangles, or six
 * vertices. The list is refilled by later builds in the same test, so its commands and vertices
 * must be read again after each build.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Rendering;
using Kelvane.Engine.UI.Sprites;

namespace Kelvane.Engine.Tests.UI;

public sealed class DrawListTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly UIDrawList list = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void ElementsDrawInHierarchyOrderAndCanvasesInSortingOrder()
    {
        // This canvas is made before the boxes on the other one, yet must draw last because of its
        // sorting order.
        var top = new SceneObject("Top").AddComponent<Canvas>();
        top.SortingOrder = 1;
        UiFixture.Box("OnTop", top.RectTransform, Vector2.Zero, new Vector2(10, 10)).Color = new Color(0, 0, 1);
        UiFixture.Box("First", ui.Root, Vector2.Zero, new Vector2(10, 10)).Color = new Color(1, 0, 0);
        var label = UiFixture.Element("Label", ui.Root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 50)).SceneObject.AddComponent<Text>();
        label.Value = "Hi";
        UiFixture.Box("Last", ui.Root, Vector2.Zero, new Vector2(10, 10)).Color = new Color(0, 1, 0);

        ui.UI.BuildDrawList(list);

        var commands = list.Commands.ToArray();
        // Four elements make three commands: the text splits the triangles, while the last box and
        // the box on the upper canvas share a command of 12 vertices although their canvases
        // differ.
        Assert.Equal([UIDrawKind.Triangles, UIDrawKind.Text, UIDrawKind.Triangles], commands.Select(c => c.Kind));
        Assert.Equal(4, list.ElementCount);
        Assert.Equal(255, list.Vertices[0].Color.R);
        Assert.Equal(255, list.Vertices[commands[2].First].Color.G);
        Assert.Equal(255, list.Vertices[commands[2].First + 6].Color.B);
        Assert.Equal(12, commands[2].Count);
        Assert.Equal("Hi", string.Concat(list.Glyphs.ToArray().Select(g => (char)g.Codepoint)));
    }

    [Fact]
    public void TheRevisionMovesWhenWhatIsDrawnChangesAndOnlyThen()
    {
        var box = UiFixture.Box("Box", ui.Root, Vector2.Zero, new Vector2(10, 10));
        var label = UiFixture.Element("Label", ui.Root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 50)).SceneObject.AddComponent<Text>();
        label.Value = "12";
        var revision = Build();
        Assert.Equal(revision, Build());

        foreach (var change in (Action[])[() => label.Value = "13", () => box.Color = new Color(1, 0, 0), () => box.RectTransform.AnchoredPosition = new Vector2(4, 0), () => box.Enabled = false])
        {
            change();
            // Arguments are evaluated from left to right, so the old revision is passed first and
            // the variable then takes the new one, ready for the next check.
            Assert.NotEqual(revision, revision = Build());
            Assert.Equal(revision, Build());
        }

        // The label already holds this text, so setting it again must not count as a change.
        label.Value = "13";
        Assert.Equal(revision, Build());

        int Build()
        {
            ui.UI.BuildDrawList(list);
            return list.Revision;
        }
    }

    [Fact]
    public void GroupsFadeAndHideAndMasksClip()
    {
        var panel = UiFixture.Box("Panel", ui.Root, Vector2.Zero, new Vector2(200, 200));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        panel.SceneObject.AddComponent<RectMask>();
        UiFixture.Box("Inside", panel.RectTransform, Vector2.Zero, new Vector2(400, 50));

        ui.UI.BuildDrawList(list);
        var commands = list.Commands.ToArray();
        // Both boxes are triangles, but only the inner one is clipped, so they cannot share a
        // command. The mask leaves its own panel unclipped.
        Assert.Equal(2, commands.Length);
        Assert.False(commands[0].IsClipped);
        Assert.True(commands[1].IsClipped);
        // The panel is 200 wide and high around (640, 360), so it starts at (540, 260).
        UiFixture.AssertRect(new Rect(540, 260, 200, 200), commands[1].Clip);
        // Half of 255 is 127.5, rounded up to 128.
        Assert.Equal(128, list.Vertices[0].Color.A);

        group.Alpha = 0f;
        ui.UI.BuildDrawList(list);
        // A fully transparent group emits nothing at all, not even invisible triangles.
        Assert.Equal(0, list.Commands.Length);
    }

    [Fact]
    public void ScaledCanvasesDrawGlyphsAtTheirPixelSize()
    {
        ui.Canvas.SceneObject.AddComponent<CanvasScaler>();
        ui.Input.ScreenWidth = 1920;
        ui.Input.ScreenHeight = 1080;
        var label = UiFixture.Element("Label", ui.Root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 50)).SceneObject.AddComponent<Text>();
        label.Value = "A";
        label.FontSize = 20;

        ui.UI.BuildDrawList(list);

        var text = list.Commands[0];
        // The screen is 1.5 times the canvas size, so a font size of 20 becomes 30 pixels. The
        // scale goes into the pixel size and the text axis keeps a length of 1.
        Assert.Equal(30f, text.PixelSize, 3);
        Assert.Equal(Vector2.UnitX, text.AxisX);
    }

    [Fact]
    public void SlicedImagesKeepTheirCornersAndFilledImagesCut()
    {
        var sprite = UISprites.Get("ui/panel-16");
        var image = UiFixture.Box("Panel", ui.Root, Vector2.Zero, new Vector2(300, 100));
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;

        ui.UI.BuildDrawList(list);
        // Slicing cuts the image into nine rectangles of six vertices each.
        Assert.Equal(9 * 6, list.Vertices.Length);
        // Dividing by the pixels per unit turns the border into canvas units. The image's left
        // edge is at 640 - 150 = 490, so the first patch ends one border width further right.
        var corner = sprite.Border.X / sprite.PixelsPerUnit;
        Assert.Equal(490 + corner, list.Vertices[2].Position.X, 3);

        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.25f;
        ui.UI.BuildDrawList(list);
        var area = 0f;
        var v = list.Vertices;
        for (var i = 0; i < v.Length; i += 3)
        {
            var a = v[i + 1].Position - v[i].Position;
            var b = v[i + 2].Position - v[i].Position;
            // Half the cross product of two edges is a triangle's area; the absolute value makes
            // the winding irrelevant. The sum must be a quarter of 300 by 100, or 7500.
            area += MathF.Abs((a.X * b.Y) - (a.Y * b.X)) / 2f;
        }

        Assert.Equal(300 * 100 / 4f, area, 1);

        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.4f;
        // With this origin the fill grows from the right: 0.4 of 300 is 120, so it starts 120 to
        // the left of the right edge at 790.
        image.FillOrigin = 1;
        ui.UI.BuildDrawList(list);
        Assert.Equal(790 - 120, list.Vertices[0].Position.X, 3);
    }

    [Fact]
    public void TheAtlasHasItsSpritesAndNamesAMissingOne()
    {
        var atlas = UISprites.Atlas;
        var coin = UISprites.Get("icons/coin");
        var (_, _, _, centre) = atlas.GetPixel(coin.X + (coin.Width / 2), coin.Y + (coin.Height / 2));
        // The coin does not fill its square, so a pixel just inside the corner is transparent
        // while the centre is opaque.
        var (_, _, _, corner) = atlas.GetPixel(coin.X + 1, coin.Y + 1);
        Assert.Equal(255, centre);
        Assert.Equal(0, corner);
        Assert.Equal(new Vector2(64, 64), coin.Size);

        var panel = UISprites.Get("ui/panel-16");
        var (_, _, _, edge) = atlas.GetPixel(panel.X + (panel.Width / 2), panel.Y);
        var (_, _, _, roundedAway) = atlas.GetPixel(panel.X, panel.Y);
        // The range accepts an edge pixel that is only partly covered.
        Assert.InRange(edge, 100, 255);
        Assert.Equal(0, roundedAway);
        Assert.True(panel.HasBorder);

        Assert.Contains("'icons/nope'", Assert.Throws<KeyNotFoundException>(() => UISprites.Get("icons/nope")).Message);
    }
}
