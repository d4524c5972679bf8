namespace Kelvane.TowerDefense.Battle;

/// <summary>Something an animation keyframe reaches through a <see cref="KeyframeListener"/>.</summary>
public interface IKeyframeListener
{
    void OnKeyframe();
}
