using System.Numerics;
using Kelvane.Common.CallbackVars;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Physics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.UI;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Input;

namespace Kelvane.TowerDefense.Battle.Grid;

/// <summary>
/// The player's finger or pointer on the field. A press on a placed unit selects it; any other press aims, and while
/// aiming the cell under the pointer (the nearest free one around it) is highlighted with the selected blueprint's
/// diamond; the release over the ground submits that cell. Presses and releases over the interface never reach the
/// ground.
/// </summary>
public sealed class GodPlayerAim : Behaviour
{
    public int turretsLayermask = Physics.DefaultRaycastLayers;
    public float maxDistance = 1f;

    /// <summary>Added to the ground point for touches, so that the finger does not hide the cell; a mouse aims where it points.</summary>
    public Vector3 offset = new(0f, 0f, 0.5f);

    public GodPlayerAimIndicator? indicator;
    public CallbackBool isAiming = new();
    public CallbackBool aimPositionValid = new();
    public CallbackBool gridElementFree = new();

    private GameControls? controls;
    private GodPlayer? player;
    private AimableGround? ground;
    private TrapPlacementGrid? grid;
    private GridElement? targetGridEl;
    private Action<InputCallbackContext>? onPress;
    private Action<InputCallbackContext>? onRelease;
    private Action<InputCallbackContext>? onCancel;
    private ChangeHandler<UnitBlueprint?>? onSelectionChanged;

    public event Action<Vector3>? SubmitPos;

    public event Action<GridElement?>? SubmitGridElement;

    public event Action<BattleUnit>? SubmitUnit;

    /// <summary>-1 for the mouse, the touch's finger id for a touch: the pointer whose place over the interface counts.</summary>
    public int fingerID { get; private set; } = -1;

    /// <summary>The cell aimed at now, if any.</summary>
    public GridElement? TargetGridElement => targetGridEl;

    /// <summary>
    /// Submits <paramref name="position"/> as a release over the ground would: the position, then the nearest free
    /// cell around it that the selected blueprint may stand on (none if there is none). The scripted player aims
    /// through this.
    /// </summary>
    public void SubmitAt(Vector3 position)
    {
        SubmitPos?.Invoke(position);
        SubmitGridElement?.Invoke(FreeCellNear(position));
    }

    /// <summary>Where a pointer at <paramref name="screen"/> meets the ground, snapped to the mesh when it is near; false over the interface or off the ground.</summary>
    public bool TryGroundHit(Vector2 screen, out Vector3 position)
    {
        position = default;
        if (OverInterface(screen) || Camera.Main is not { } camera || ground is null || !ground.Collider.Raycast(camera.ScreenPointToRay(screen), out var hit))
        {
            return false;
        }

        position = hit.Point + (IsTouch ? offset : Vector3.Zero);
        if (NavMesh.SamplePosition(position, maxDistance, out var onMesh))
        {
            position = onMesh.Position;
        }

        return true;
    }

    /// <summary>The placed unit under a pointer at <paramref name="screen"/>, if any and not over the interface.</summary>
    public BattleUnit? UnitHit(Vector2 screen)
    {
        if (OverInterface(screen) || Camera.Main is not { } camera || !Physics.Raycast(camera.ScreenPointToRay(screen), out var hit, float.PositiveInfinity, turretsLayermask))
        {
            return null;
        }

        return hit.Collider.GetComponentInParent<BattleUnit>();
    }

    protected override void Awake()
    {
        controls = new GameControls();
        controls.Enable();
        onPress = _ => Press();
        onRelease = _ => Release();
        onCancel = _ => Cancel();
    }

    protected override void Start()
    {
        player = GetComponent<GodPlayer>() ?? KelScene.GetSceneComponent<GodPlayer>();
        ground = KelScene.GetSceneComponent<AimableGround>();
        grid = KelScene.GetSceneComponent<TrapPlacementGrid>();
        if (player is not null)
        {
            player.BlueprintSelectionChanged += onSelectionChanged ??= (_, _) => UpdateHighlight();
        }
    }

    protected override void OnEnable()
    {
        var submit = Controls.GodPlayer.Submit;
        submit.Started += onPress;
        submit.Performed += onRelease;
        submit.Canceled += onCancel;
    }

    protected override void OnDisable()
    {
        var submit = Controls.GodPlayer.Submit;
        submit.Started -= onPress;
        submit.Performed -= onRelease;
        submit.Canceled -= onCancel;
        SetTarget(null);
    }

    protected override void OnDestroy()
    {
        if (player is not null)
        {
            player.BlueprintSelectionChanged -= onSelectionChanged;
        }

        controls?.Dispose();
    }

    protected override void Update()
    {
        if (!isAiming.Value)
        {
            SetTarget(null);
            return;
        }

        if (!TryGroundHit(Pointer, out var position))
        {
            SetTarget(null);
            aimPositionValid.Value = false;
            return;
        }

        SetTarget(FreeCellNear(position) ?? Grid.GetGridItem(position, clamp: false));
        aimPositionValid.Value = targetGridEl is not null;
        if (targetGridEl is { } cell)
        {
            indicator?.MoveTo(cell);
            gridElementFree.Value = player?.BlueprintSelection is { } blueprint ? cell.IsFreeFor(blueprint.placement) : !cell.Occupied;
        }
    }

    private GameControls Controls => controls ?? throw new InvalidOperationException($"The aim '{Name}' has no controls before its creation.");

    private TrapPlacementGrid Grid => grid ?? throw new InvalidOperationException($"The aim '{Name}' has no placement grid in its scene.");

    private Vector2 Pointer => Controls.GodPlayer.CursorAim.ReadValue<Vector2>();

    private bool IsTouch => fingerID >= 0;

    // Cast at the pointer's own place rather than asked of the event system by finger: a touch lifted this frame is
    // no longer down there, and its release over a button would count as one over the field.
    private GridElement? FreeCellNear(Vector3 position) =>
        player?.BlueprintSelection is { } blueprint ? Grid.FindFreeGridItem(position, blueprint.placement) : Grid.FindFreeGridItem(position);

    private static bool OverInterface(Vector2 screen) => World.Current.GetSystem<UISystem>().Raycast(screen, out _);

    private void Press()
    {
        fingerID = InputSystem.Current.State.TryGetPrimaryTouch(out var touch) ? touch.FingerId : -1;
        if (UnitHit(Pointer) is { } unit)
        {
            SubmitUnit?.Invoke(unit);
        }
        else
        {
            isAiming.Value = true;
        }
    }

    private void Release()
    {
        if (isAiming.Value && TryGroundHit(Pointer, out var position))
        {
            SubmitAt(position);
        }

        isAiming.Value = false;
        SetTarget(null);
    }

    private void Cancel()
    {
        isAiming.Value = false;
        SetTarget(null);
    }

    private void SetTarget(GridElement? cell)
    {
        if (ReferenceEquals(cell, targetGridEl))
        {
            return;
        }

        targetGridEl = cell;
        UpdateHighlight();
    }

    // A highlight shows the selected blueprint's diamond, so none outlives the blueprint's selection.
    private void UpdateHighlight()
    {
        if (grid is null)
        {
            return;
        }

        if (targetGridEl is { } cell && player?.BlueprintSelection is { } blueprint)
        {
            grid.SetSelection(cell.gridPos, player.GetOccupiedRangeFor(blueprint));
        }
        else if (grid.Selection.Count > 0)
        {
            grid.ClearSelection();
        }
    }
}
