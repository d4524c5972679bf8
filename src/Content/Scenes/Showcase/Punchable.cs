using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Tweening;

namespace Kelvane.Content.Scenes.Showcase;

/// <summary>A model that answers a click with a punch of its scale and a click sound: a turret, picked on the field or in the list.</summary>
public sealed class Punchable : Behaviour
{
    public SoundBoard? Sounds { get; set; }

    public void Punch()
    {
        Log.Info($"Showcase: '{Name}' punched.", this);
        Sounds?.PlayClick();
        Tween.Kill(Transform, complete: true);
        Transform.DoPunchScale(new Vector3(0.3f, 0.4f, 0.3f), 0.55f, vibrato: 7, elasticity: 0.6f).SetUpdate(true);
    }
}
