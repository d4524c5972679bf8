using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Layout;

namespace Kelvane.Content.Menus;

/// <summary>
/// Widens a grid's cells so that its fixed number of columns fills the grid's width, whatever the screen; with
/// <see cref="fitRows"/> its rows fill the height too.
/// </summary>
public sealed class GridColumnsFit : Behaviour
{
    public GridLayoutGroup? grid;
    public bool fitRows;

    private RectTransform? rect;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    protected override void LateUpdate() => Fit();

    protected override void Start() => Fit();

    private void Fit()
    {
        if (grid is null || rect is null)
        {
            return;
        }

        var columns = Math.Max(1, grid.ConstraintCount);
        var width = rect.Rect.Width - grid.Padding.Horizontal - (grid.Spacing.X * (columns - 1));
        var cell = MathF.Max(1f, MathF.Floor(width / columns));
        var height = grid.CellSize.Y;
        if (fitRows)
        {
            var rows = Math.Max(1, (rect.Transform.ChildCount + columns - 1) / columns);
            height = MathF.Max(1f, MathF.Floor((rect.Rect.Height - grid.Padding.Vertical - (grid.Spacing.Y * (rows - 1))) / rows));
        }

        if (MathF.Abs(grid.CellSize.X - cell) > 0.5f || MathF.Abs(grid.CellSize.Y - height) > 0.5f)
        {
            grid.CellSize = new Vector2(cell, height);
        }
    }
}
