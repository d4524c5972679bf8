using Kelvane.Engine.Mathematics;

namespace Kelvane.TowerDefense.Battle.Autoplay;

/// <summary>A 64-bit FNV-1a digest built up from numbers and texts, the same in every run and on every machine.</summary>
public struct StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong value;
    private bool started;

    public readonly ulong Value => started ? value : Offset;

    public void Add(int number)
    {
        for (var i = 0; i < 4; i++)
        {
            Byte((byte)(number >> (8 * i)));
        }
    }

    public void Add(string text)
    {
        foreach (var c in text)
        {
            Add(c);
        }
    }

    public void Add(Vector2Int cell)
    {
        Add(cell.X);
        Add(cell.Y);
    }

    private void Byte(byte b)
    {
        if (!started)
        {
            (value, started) = (Offset, true);
        }

        value = (value ^ b) * Prime;
    }
}
