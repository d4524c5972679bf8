using Kelvane.Common.Combat.Core;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Common.Combat.Shots;

/// <summary>
/// How a unit fires: which projectile it spawns and how, and what every projectile carries besides the unit's own
/// effects (extra effects, a camera shake, hit counting, a sound).
/// </summary>
public abstract class GenericShot : ConfigurableDataAsset
{
    /// <summary>Built for each projectile, with the projectile as owner.</summary>
    public DataAssetHitEffect[] effects = [];

    public bool hasShootScreenshake;
    public ConfigFloat screenShakeStrength = new();
    public ConfigFloat screenshakeDuration = new();
    public SoundEffectReference soundEffect = new();
    public bool trackHits;

    /// <summary>The combat-report variable that counts the shot's hits.</summary>
    public string hitsTrackVariable = "";

    // Both keep no state of their own, so one serves every projectile of the shot.
    private ShotScreenshake? screenshake;
    private TrackHitEffect? hitTracker;

    /// <summary>Builds the shooter that fires this kind of shot, through the factory's overload for it.</summary>
    public abstract T BuildShooter<T>(IShooterFactory<T> factory);

    /// <summary>Gives a projectile the shot's effects, shake, hit counting, context and sound.</summary>
    public void ConfigureShot(Hitter hitter)
    {
        foreach (var asset in effects)
        {
            hitter.AddHitEffect(asset.Build(hitter));
        }

        if (hasShootScreenshake)
        {
            hitter.AddLifetimeEffect(screenshake ??= new ShotScreenshake(screenshakeDuration.Value, screenShakeStrength.Value, HitterLifetimeStep.Start));
        }

        if (trackHits)
        {
            hitter.AddHitEffect(hitTracker ??= new TrackHitEffect(hitsTrackVariable));
        }

        if (Context is { } context && hitter.GetComponent<ConfigContextInheriter>() is { SetFromCode: true } inheriter)
        {
            inheriter.Init(context);
        }

        if (soundEffect.IsValid)
        {
            soundEffect.Play();
        }
    }

    protected override void OnLoaded()
    {
        screenShakeStrength.Load(Context, forceContext: false);
        screenshakeDuration.Load(Context, forceContext: false);
    }
}
