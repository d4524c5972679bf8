using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;

namespace Kelvane.Game.Tests.Combat;

/// <summary>A per-owner effect that writes "label target" to a journal.</summary>
internal sealed class RecordingEffect(List<string> journal, string label) : ObjectHitEffect
{
    public override void OnHit(IHitSource source, IHittable target) => journal.Add(label + " " + NameOf(target));

    public static string NameOf(IHittable target) => (target as Component)?.Name ?? "ground";
}

/// <summary>An effect asset whose built effects journal "label target", and which journals each build with its owner.</summary>
internal sealed class RecordingEffectAsset : DataAssetHitEffect
{
    public List<string> journal = [];
    public string label = "";

    public override IHitEffect Build(IHitSource owner)
    {
        journal.Add("built " + label);
        return new RecordingEffect(journal, label);
    }
}

/// <summary>A component effect on the hitter that journals "label target".</summary>
internal sealed class RecordingMonoEffect : MonoHitEffect
{
    public List<string> journal = [];
    public string label = "";

    public override void OnHit(IHitSource source, IHittable target) => journal.Add(label + " " + RecordingEffect.NameOf(target));
}

/// <summary>A lifetime effect that journals "label" at its step.</summary>
internal sealed class RecordingLifetime(List<string> journal, string label, HitterLifetimeStep step) : HitterLifetimeEffect(step)
{
    public override void OnStep(Hitter hitter) => journal.Add(label);
}

internal sealed class RecordingLifetimeAsset : DataAssetHitterLifetimeEffect
{
    public List<string> journal = [];
    public string label = "";

    public override void OnStep(Hitter hitter) => journal.Add(label);
}

internal sealed class RecordingMonoLifetime : MonoHittterLifetimeEffect
{
    public List<string> journal = [];
    public string label = "";

    public override void OnStep(Hitter hitter) => journal.Add(label);
}
