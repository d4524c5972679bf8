/*
 * Drives the aiming, loadout and sale controls with simulated mouse input on a running battle,
 * then checks the grid, the player's units and the energy. Each test reads screen points from the
 * fixture, presses, moves and releases there, and compares the state left behind. xUnit builds a
 * new instance of the class for every test, so each starts from its own fixture with 150 energy
 * and disposes it afterwards.
 */
using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.Game.Tests.Battle;

public sealed class AimTests : IDisposable
{
    private readonly PlayerFixture fixture = new PlayerFixture().Start();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void DraggingAUnitFromItsButtonOntoAFreeCellPlacesItThereBeforeTheDragLetsGoOfTheBlueprint()
    {
        // One journal takes both events, so its order proves that the cell is submitted while the
        // blueprint is still selected.
        var journal = new List<string>();
        fixture.Aim.SubmitGridElement += cell => journal.Add($"submit {cell?.gridPos}");
        fixture.Player.BlueprintSelectionChanged += (_, now) => journal.Add(now is null ? "cleared" : "selected " + now.Id);
        var selectedCells = 0;
        var rangeShown = false;

        fixture.MouseDown(fixture.ButtonCentre(fixture.Gun));
        var target = fixture.ScreenOf(8, 6);
        // The drag runs in fifths of the way, from 0.2 to 1, so the last move lands exactly on the
        // target cell.
        for (var i = 1; i <= 5; i++)
        {
            fixture.MouseTo(Vector2.Lerp(fixture.ButtonCentre(fixture.Gun), target, i / 5f));
        }

        // The highlight and the range indicator are read before the button is released, because
        // the release empties the selection and hides the indicator.
        selectedCells = fixture.Grid.Selection.Count;
        rangeShown = fixture.Aim.indicator!.rangeIndicator!.SceneObject.ActiveSelf;
        var indicatorAt = fixture.Aim.indicator.Transform.Position;
        Assert.True(fixture.Aim.isAiming.Value);
        Assert.True(fixture.Aim.gridElementFree.Value);
        fixture.MouseUp();

        Assert.Equal(["selected Gun", "submit (8, 6)", "cleared"], journal);
        var unit = Assert.Single(fixture.Player.AllTurrets);
        Assert.Same(fixture.Cell(8, 6), unit.OccupiedGridElement);
        // A reach of 2 cells covers 13 of them: the aimed cell, 4 at distance 1, 4 diagonal ones
        // and 4 at distance 2. The indicator's scale of 4 is the matching diameter.
        Assert.Equal(13, selectedCells);
        Assert.True(rangeShown);
        Assert.Equal(fixture.Cell(8, 6).Transform.Position, indicatorAt);
        Assert.Equal(4f, fixture.Aim.indicator.rangeIndicator.LocalScale.X);
        Assert.Empty(fixture.Grid.Selection);
        Assert.False(fixture.Aim.isAiming.Value);
        Assert.False(fixture.Aim.indicator.rangeIndicator.SceneObject.ActiveSelf);
        // One Gun costs 20, which leaves 130 of 150.
        Assert.Equal(130f, fixture.Energy.Current);
    }

    [Fact]
    public void ReleasingOverTheInterfacePlacesNothingAndStopsAiming()
    {
        // The drag ends on another blueprint's button, which must neither place the Gun nor select
        // the Post.
        fixture.DragTo(fixture.ButtonCentre(fixture.Gun), fixture.ButtonCentre(fixture.Post));

        Assert.Empty(fixture.Player.AllTurrets);
        Assert.False(fixture.Aim.isAiming.Value);
        Assert.Null(fixture.Player.BlueprintSelection);
        Assert.Equal(150f, fixture.Energy.Current);
    }

    [Fact]
    public void WithTheFourCellsAroundTheAimOccupiedTheHighlightFallsBackAndTheReleasePlacesNothing()
    {
        foreach (var (x, y) in new[] { (5, 5), (6, 5), (5, 6), (6, 6) })
        {
            fixture.Cell(x, y).AddOccupy();
        }

        fixture.MouseDown(fixture.ButtonCentre(fixture.Gun));
        // The pointer crosses a free cell first, so the aim has to give up a free target when it
        // comes to the occupied ones.
        fixture.MouseTo(fixture.ScreenOf(2, 2));
        // Subtracting 12 and 6 turns cell coordinates into world ones. The pointer is at 5.4, 5.3,
        // between the four occupied cells, and (5, 5) is the nearest.
        fixture.MouseTo(PlayerFixture.ScreenOf(new Vector3(5.4f - 12f, 0f, 5.3f - 6f)));

        Assert.Same(fixture.Cell(5, 5), fixture.Aim.TargetGridElement);
        Assert.True(fixture.Aim.aimPositionValid.Value);
        Assert.False(fixture.Aim.gridElementFree.Value);
        Assert.Equal(13, fixture.Grid.Selection.Count);

        fixture.MouseUp();
        Assert.Empty(fixture.Player.AllTurrets);
        Assert.Equal(150f, fixture.Energy.Current);
    }

    [Fact]
    public void AClickedBlueprintStaysSelectedAndEachTapOnTheFieldPlacesOneMore()
    {
        Click(fixture.ButtonCentre(fixture.Post));
        Assert.Same(fixture.Post, fixture.Player.BlueprintSelection);
        Assert.True(fixture.Loadout.Buttons[1].selected.Value);
        Assert.False(fixture.Loadout.Buttons[0].selected.Value);

        Click(fixture.ScreenOf(3, 3));
        Click(fixture.ScreenOf(10, 3));

        Assert.Equal(2, fixture.Player.InstancesOf(fixture.Post).Count);
        Assert.Same(fixture.Post, fixture.Player.BlueprintSelection);
        // The two Posts cost 60 together.
        Assert.Equal(90f, fixture.Energy.Current);
    }

    [Fact]
    public void TappingAUnitSelectsItForSaleAndTappingTheFieldLetsGoOfIt()
    {
        var unit = fixture.Place(fixture.Gun, 8, 6)!;
        fixture.Battle.Game.Step();

        Click(fixture.ScreenOf(8, 6));
        Assert.Same(unit, fixture.Player.InstanceSelection);
        Assert.True(fixture.Sale.hasSelection.Value);
        Assert.Equal("10", fixture.Sale.valueText!.Value);
        Assert.Same(unit.Transform, fixture.Sale.tracker!.target);

        Click(fixture.ScreenOf(2, 2));
        Assert.Null(fixture.Player.InstanceSelection);
        Assert.False(fixture.Sale.hasSelection.Value);
        Assert.Equal("", fixture.Sale.valueText.Value);
        // No blueprint is selected, so a tap on an empty cell only clears the selection.
        Assert.Empty(fixture.Player.InstancesOf(fixture.Post));

        Click(fixture.ScreenOf(8, 6));
        fixture.Battle.Game.Step();
        // The unit was selected again above, and a click on the middle of the sale control sells
        // it. The 10 it shows is added to the 130 left after buying: 140.
        Click(fixture.Sale.GetComponent<Kelvane.Engine.UI.RectTransform>()!.GetScreenBounds().Center);
        fixture.Battle.Game.Step();
        Assert.False(EngineObject.IsAlive(unit));
        Assert.Equal(140f, fixture.Energy.Current);
        Assert.False(fixture.Sale.hasSelection.Value);
    }

    [Fact]
    public void AButtonShowsItsPriceAndWhetherItCanBeAfforded()
    {
        var gun = fixture.Loadout.Buttons[0];
        Assert.Equal(("Gun", "20", true), (gun.nameText!.Value, gun.costText!.Value, gun.canAfford.Value));

        fixture.Place(fixture.Gun, 8, 6);
        Assert.Equal("30", gun.costText.Value);

        // The price has risen to 30 after one Gun. At 29 it is out of reach, and one more makes it
        // exactly affordable.
        fixture.Energy.ResetTo(29);
        Assert.False(gun.canAfford.Value);
        fixture.Energy.Gain(1f);
        Assert.True(gun.canAfford.Value);
    }

    private void Click(Vector2 screen)
    {
        // Press and release happen at the same point with no move between, which makes this a tap
        // rather than a drag.
        fixture.MouseDown(screen);
        fixture.MouseUp();
    }
}
