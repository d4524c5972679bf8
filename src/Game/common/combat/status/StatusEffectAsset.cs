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

    private Sprite? icon;

    /// <summary>The icon, or none.</summary>
    public Sprite? Icon => sprite.Length == 0 ? null : icon ??= UISprites.Get(sprite);

    /// <summary>What a second application does while an instance of this asset is active.</summary>
    public virtual StatusEffectStackMode StackMode => StatusEffectStackMode.Refresh;

    public abstract StatusEffectInstance BuildInstance();
}
