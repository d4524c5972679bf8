using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.TowerDefense.Battle.Grid;

/// <summary>
/// A cell of the placement grid. Occupation is counted, so that overlapping diamonds release independently; an
/// occupied cell hides its renderer, a selected one wears the selected material.
/// </summary>
public sealed class GridElement : Behaviour
{
    public Renderer? rend;
    public Material? selectedMaterial;
    public Material? defaultMaterial;
    public Vector2Int gridPos;
    public int occupyCount;
    public bool selected;

    public bool Occupied => occupyCount > 0;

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

    protected override void Awake()
    {
        rend ??= GetComponentInChildren<Renderer>();
        defaultMaterial ??= rend?.SharedMaterial;
    }

    private void ShowIfFree()
    {
        if (rend is not null)
        {
            rend.Enabled = occupyCount <= 0;
        }
    }
}
