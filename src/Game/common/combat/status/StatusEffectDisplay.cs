using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;

namespace Kelvane.Common.Combat.Status;

/// <summary>Shows a unit's active status effects: a puff of particles in the effect's colour and an icon per effect that has one.</summary>
public sealed class StatusEffectDisplay : Behaviour
{
    public bool particlesEnabled = true;
    public ParticleSystem? buffParticles;
    public Transform? iconsParent;

    /// <summary>The icon template; its root carries a <see cref="StatusEffectDisplayElement"/>.</summary>
    public TemplateRef elementTemplate;

    private readonly Dictionary<StatusEffectInstance, StatusEffectDisplayElement> icons = new(ReferenceEqualityComparer.Instance);
    private StatusEffectHolder? holder;

    // Before the first frame rather than at creation: a unit adds its holder while it is itself being created.
    protected override void Start()
    {
        holder = GetComponentInParent<StatusEffectHolder>()
            ?? throw new InvalidOperationException($"StatusEffectDisplay on '{Name}' has no StatusEffectHolder on its object or above it.");
        holder.StatusAdded += OnAdded;
        holder.StatusRemoved += OnRemoved;
    }

    protected override void OnDestroy()
    {
        if (holder is not null)
        {
            holder.StatusAdded -= OnAdded;
            holder.StatusRemoved -= OnRemoved;
        }
    }

    private void OnAdded(StatusEffectInstance instance)
    {
        if (particlesEnabled && buffParticles is not null)
        {
            buffParticles.Main.StartColor = instance.DisplayColor;
            buffParticles.Play();
        }

        if (instance.Sprite is not null && elementTemplate.IsSet)
        {
            var element = elementTemplate.Instantiate<StatusEffectDisplayElement>(iconsParent ?? Transform);
            element.Show(instance);
            icons[instance] = element;
        }
    }

    private void OnRemoved(StatusEffectInstance instance)
    {
        if (icons.Remove(instance, out var element))
        {
            Destroy(element.SceneObject);
        }
    }
}
