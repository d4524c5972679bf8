using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.TowerDefense.Battle.Grid;

/// <summary>
/// A cell of the placement grid. Occupation is counted, so that overlapping diamonds release independently; an
/// occupied cell hides its renderer, as does one whose ground the unit in hand cannot stand on, and a selected one
/// wears the selected material. A road cell is free ground, but only for the units that stand on the road.
/// </summary>
public sealed class GridElement : Behaviour
{
    public Renderer? rend;
    public Material? selectedMaterial;
    public Material? defaultMaterial;
    public Vector2Int gridPos;
    public int occupyCount;
    public bool selected;

    /// <summary>The bees' road runs over this cell.</summary>
    public bool road;

    private bool groundShown = true;

    public bool Occupied => occupyCount > 0;

    /// <summary>Free, and of the ground (road or not) a unit of <paramref name="placement"/> stands on.</summary>
    public bool IsFreeFor(UnitPlacement placement) => !Occupied && road == (placement == UnitPlacement.Road);

    public bool Selected
    {
        get => selected;
        set
        {
            selected = value;
            if (rend is not null)
            {
                rend.SharedMaterial = value ? selectedMaterial : defaultMaterial;
            }
        }
    }

    public void AddOccupy()
    {
        occupyCount++;
        ShowIfFree();
    }

    public void RemoveOccupy()
    {
        occupyCount--;
        ShowIfFree();
    }

    /// <summary>Shows the cell, while free, only when <paramref name="shown"/>: the unit in hand can stand on its ground.</summary>
    public void ShowGround(bool shown)
    {
        groundShown = shown;
        ShowIfFree();
    }

    protected override void Awake()
    {
        rend ??= GetComponentInChildren<Renderer>();
        defaultMaterial ??= rend?.SharedMaterial;
    }

    private void ShowIfFree()
    {
        if (rend is not null)
        {
            rend.Enabled = occupyCount <= 0 && groundShown;
        }
    }
}
