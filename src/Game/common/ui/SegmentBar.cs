using Kelvane.Engine.Core;

namespace Kelvane.Common.UI;

/// <summary>A value shown as a row of bars, one per unit: 2.5 shows two full segments and a half one.</summary>
public sealed class SegmentBar : Behaviour
{
    /// <summary>The template of a segment: a <see cref="Bar"/> at its root.</summary>
    public TemplateRef barTemplate;
    public bool spawnSegmentsUnderThis = true;
    public Transform? spawnOverride;

    private Bar[] bars = [];

    public IReadOnlyList<Bar> Bars => bars;

    private Transform SegmentParent => spawnSegmentsUnderThis
        ? Transform
        : spawnOverride ?? throw new InvalidOperationException($"The segment bar '{Name}' spawns elsewhere but has no spawnOverride.");

    /// <summary>Replaces the segments with <paramref name="max"/> new ones.</summary>
    public void Setup(int max)
    {
        Cleanup();
        bars = new Bar[Math.Max(0, max)];
        for (var i = 0; i < bars.Length; i++)
        {
            bars[i] = barTemplate.Instantiate<Bar>(SegmentParent);
        }
    }

    public void SetValue(float value)
    {
        for (var i = 0; i < bars.Length; i++)
        {
            bars[i].Fill = Math.Clamp(value - i, 0f, 1f);
        }
    }

    public void Cleanup()
    {
        foreach (var bar in bars)
        {
            if (IsAlive(bar))
            {
                Destroy(bar.SceneObject);
            }
        }

        bars = [];
    }
}
