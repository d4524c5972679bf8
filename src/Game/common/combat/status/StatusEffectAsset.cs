using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Storage;
using Kelvane.Engine.UI.Sprites;

namespace Kelvane.Common.Combat.Status;

/// <summary>Describes one status effect and builds a fresh instance of it for every application.</summary>
public abstract class StatusEffectAsset : DataAsset
{
    public Color color = Color.White;

    /// <summary>Name of the icon in the interface sprites; empty for an effect without an icon.</summary>
    public string sprite = "";

    // PERF: instances that ran their course come back here and are handed out again, so that applying an effect
    // anew allocates nothing once a battle is under way.
    private readonly Stack<StatusEffectInstance> spare = new();
    private Sprite? icon;

    /// <summary>The icon, or none.</summary>
    public Sprite? Icon => sprite.Length == 0 ? null : icon ??= UISprites.Get(sprite);

    /// <summary>What a second application does while an instance of this asset is active.</summary>
    public virtual StatusEffectStackMode StackMode => StatusEffectStackMode.Refresh;

    /// <summary>A fresh instance for one application, never in a holder: a new one, or one whose last application is over.</summary>
    public StatusEffectInstance BuildInstance() => spare.Count > 0 ? spare.Pop().Renewed() : CreateInstance();

    /// <summary>Takes back an instance no holder and no listener keeps any more.</summary>
    internal void Recycle(StatusEffectInstance instance) => spare.Push(instance);

    protected abstract StatusEffectInstance CreateInstance();
}
