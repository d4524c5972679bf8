namespace Kelvane.Kelkit.Utils;

/// <summary>A fixed set of options with one selected; stepping through them cycles round or stops at the ends.</summary>
public sealed class SelectableArray<T>
{
    private readonly T[] options;
    private readonly CycleMode cycleMode;
    private int selectionIndex;

    public SelectableArray(T[] options, int startingIndex, CycleMode cycleMode)
    {
        this.options = options;
        this.cycleMode = cycleMode;
        selectionIndex = CheckIndex(startingIndex);
    }

    public event Action<T>? Selected;

    public event Action<T>? Deselected;

    public enum CycleMode
    {
        Cycle = 0,
        Clamp = 1,
    }

    public int Length => options.Length;

    public int MinIndex => 0;

    public int MaxIndex => options.Length - 1;

    public T Selection => options[selectionIndex];

    /// <summary>Selecting another index tells the deselected option, then the selected one; the same index does nothing.</summary>
    public int SelectionIndex
    {
        get => selectionIndex;
        set
        {
            if (value == selectionIndex)
            {
                return;
            }

            var previous = options[selectionIndex];
            selectionIndex = CheckIndex(value);
            Deselected?.Invoke(previous);
            Selected?.Invoke(options[selectionIndex]);
        }
    }

    public T this[int index] => options[index];

    public void AdvanceIndex() => SelectionIndex = cycleMode switch
    {
        CycleMode.Clamp => Math.Min(selectionIndex + 1, MaxIndex),
        CycleMode.Cycle => (selectionIndex + 1) % Length,
        _ => throw new NotImplementedException($"Cycle mode {cycleMode} is not handled."),
    };

    public void ReturnIndex() => SelectionIndex = cycleMode switch
    {
        CycleMode.Clamp => Math.Max(selectionIndex - 1, MinIndex),
        CycleMode.Cycle => (selectionIndex - 1 + Length) % Length,
        _ => throw new NotImplementedException($"Cycle mode {cycleMode} is not handled."),
    };

    public IEnumerable<T> AsEnumerable() => options;

    // Checked before it is stored, so that a bad index leaves the selection as it was.
    private int CheckIndex(int index) =>
        (uint)index < (uint)options.Length ? index : throw new ArgumentOutOfRangeException(nameof(index), index, $"The array has {options.Length} options.");
}
