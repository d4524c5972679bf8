/*
 * Plays the first stage in a child process and checks that a unit dragged from its button lands on
 * the chosen cell, clears the selection and fires. The InputOverride callback works as a small
 * state machine: it waits for the battle, picks a button and a cell, moves the pointer, lets go,
 * then listens for a shot. The variables it captures carry that progress from poll to poll and end
 * up in the DragResult, which the test checks in its own process.
 */
using System.Numerics;
using Kelvane.Common.Combat.Units;
using Kelvane.Content;
using Kelvane.Content.Stages;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Raylib;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.UI;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Autoplay;
using Kelvane.TowerDefense.Battle.Grid;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.App.Tests;

/// <summary>Stage 1 in a real window: a unit dragged from the loadout bar onto the field through the window's input path.</summary>
public sealed class PlacementWindowTests(DisplayServer display) : IClassFixture<DisplayServer>
{
    [WindowFact]
    public void AUnitDraggedFromItsButtonOntoAFreeCellStandsThereAndFires()
    {
        Assert.True(display.Display is not null, $"No display for the window tests: {display.Problem}");

        var result = ChildScenario.Run(DragAShooterOntoTheField, display.ChildEnvironment);

        Assert.True(result.Ran);
        // PressedFrame stays 0 if the battle never reached the state between waves, so this is
        // checked before the placement to name the earlier failure.
        Assert.True(result.PressedFrame > 0, "The battle never offered its loadout.");
        Assert.Equal(["Shooter"], result.Placed);
        Assert.Equal(result.TargetCell, result.PlacedCell);
        Assert.Null(result.SelectionAfterRelease);
        Assert.True(result.Shots > 0, $"The shooter did not fire by frame {result.Frames}.");
        Assert.Empty(result.Errors);
    }

    /// <summary>
    /// In a child process, at three times the speed: once the first wave is announced, the pointer presses on the
    /// shooter's button, drags over the field in a few frames to the free cell that reaches the most road, and lets
    /// go; the run ends once the unit has fired.
    /// </summary>
    private static DragResult DragAShooterOntoTheField()
    {
        // Declared before the world so that it is disposed after it: the world's data folder lies
        // in here.
        using var folder = new TemporaryDirectory();
        using var world = new World();
        var log = new LogCapture();
        world.Logger.AddSink(log);
        world.DataFolder = folder.Path;
        world.Time.TimeScale = 3f;
        ContentCatalog.Register(world);
        world.RequestSceneLoad(Stage1Scene.Name);

        var polls = 0;
        // Zero means not pressed yet. The poll count is at least 1 by the time it is stored here,
        // so the two cannot be confused.
        var pressed = 0;
        var button = Vector2.Zero;
        var target = Vector2.Zero;
        var targetCell = "";
        // Starts as text rather than null, so the test's null check passes only if the drag got as
        // far as reading the selection.
        string? selectionAfterRelease = "unset";
        var shots = 0;
        GodPlayer? player = null;
        var pastTutorial = false;
        var host = new RaylibHost(world, new WindowSettings { MaxFrames = 900, FixedFrameTime = AppProcess.WindowFrameTime })
        {
            InputOverride = state =>
            {
                polls++;
                player ??= KelScene.Current is BattleScene ? KelScene.GetSceneComponent<GodPlayer>() : null;
                // Runs once, or Skip would be subscribed again on every poll.
                if (!pastTutorial && player is not null && ((BattleScene)KelScene.Current!).Controller.CurrentState is not null)
                {
                    // The drag is tried in the battle, past the tutorial that teaches it.
                    var tutorials = Service.Get<TutorialService>();
                    tutorials.TutorialStarted += tutorials.Skip;
                    pastTutorial = true;
                }

                if (pressed == 0 && player is not null && ((BattleScene)KelScene.Current!).Controller.CurrentState is BetweenWavesState)
                {
                    pressed = polls;
                    var shooter = world.FindObjectsOfType<TurretSelectButton>().Single(b => b.turret!.Id == "Shooter");
                    button = shooter.GetComponent<RectTransform>()!.GetScreenBounds().Center;
                    var cells = new CellChoice();
                    // The corners of each spawn point's path are the roads that Coverage measures
                    // a cell against.
                    cells.SetWalks(((BattleScene)KelScene.Current!).waveSpawner!.spawnPointTable.Select(r => (IReadOnlyList<Vector3>)r.spawnPoint!.PathLine.Path.Corners));
                    var (cell, screen) = BestCellInView(player.Grid, cells, shooter.turret!.Range, world.GetSystem<UISystem>());
                    targetCell = cell.gridPos.ToString();
                    // Worked out once, at the press, so the drag relies on the camera holding
                    // still until the release.
                    target = screen;
                }

                // Step 0 is the press. The pointer rests on the button for steps 0 and 1, reaches
                // the target at step 7 (6 / 6 = 1), holds there through step 9, and the button is
                // up from step 10.
                var step = polls - pressed;
                state.MousePosition = pressed == 0 ? new Vector2(20, 360) : Vector2.Lerp(button, target, Math.Clamp((step - 1) / 6f, 0f, 1f));
                state.SetMouseButton(MouseButton.Left, pressed > 0 && step < 10);
                // One poll after the release, which leaves the battle a frame to place the unit
                // and drop the selection. The equality makes this run once, so each unit gets a
                // single listener.
                if (pressed > 0 && step == 11)
                {
                    selectionAfterRelease = player!.BlueprintSelection?.Id;
                    foreach (var unit in player.AllTurrets)
                    {
                        unit.GetComponent<TurretBase>()!.ShotStartedEvent.AddListener(() => shots++);
                    }
                }

                if (shots > 0)
                {
                    Application.Quit();
                }
            },
        };

        var ran = host.Run();
        // The quit request goes through the static Application rather than this world, so it is
        // cleared once the run is over.
        Application.ResetQuitRequest();
        // Without a battle there is no player, and the empty list lets the test fail on its own
        // messages instead of on a null.
        var placed = player?.AllTurrets ?? [];
        return new DragResult(
            ran,
            pressed,
            polls,
            [.. placed.Select(u => u.Kind)],
            targetCell,
            placed.FirstOrDefault()?.OccupiedGridElement?.gridPos.ToString() ?? "",
            selectionAfterRelease,
            shots,
            [.. log.Errors]);
    }

    /// <summary>The free cell that reaches the most road among those the interface leaves uncovered, and where it is on the screen.</summary>
    private static (GridElement Cell, Vector2 Screen) BestCellInView(TrapPlacementGrid grid, CellChoice cells, float reach, UISystem ui)
    {
        // Coverage starts at 0 and must be beaten, so a cell that reaches no road is never chosen.
        // On a tie the first cell found stays, the one with the lowest x, then the lowest y.
        var best = (Cell: (GridElement?)null, Screen: Vector2.Zero, Coverage: 0f);
        for (var x = 0; x < grid.gridSize.X; x++)
        {
            for (var y = 0; y < grid.gridSize.Y; y++)
            {
                if (grid.GetItemOrNull(x, y) is not { Occupied: false } cell)
                {
                    continue;
                }

                var point = Camera.Main!.WorldToScreenPoint(cell.Transform.Position);
                var screen = new Vector2(point.X, point.Y);
                var coverage = cells.Coverage(cell.Transform.Position, reach);
                // The interface is asked only about cells that would win. A covered one is passed
                // over, since the release there would fall on the interface and not on the field.
                if (coverage > best.Coverage && !ui.Raycast(screen, out _))
                {
                    best = (cell, screen, coverage);
                }
            }
        }

        return (best.Cell ?? throw new InvalidOperationException("No free cell in view reaches a road."), best.Screen);
    }

    internal sealed record DragResult(bool Ran, int PressedFrame, int Frames, string[] Placed, string TargetCell, string PlacedCell, string? SelectionAfterRelease, int Shots, string[] Errors);
}
