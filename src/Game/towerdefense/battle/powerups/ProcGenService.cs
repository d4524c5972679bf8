using Kelvane.Engine.Hosting;
using Kelvane.Engine.Logging;
using Kelvane.Kelkit.Services;
using Kelvane.Kelkit.Utils;
using Kelvane.TowerDefense.Persitence;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// Draws the reward chests: from the powerups the player owns, changed by the wave's own rules, a few picked at
/// random in proportion to their rarity weights, never the same one twice.
/// </summary>
public sealed class ProcGenService : ConfigurableService<ProcGenProfile>
{
    /// <summary>How many options an <see cref="PowerupSelectionType.Override"/> wave shows at most.</summary>
    public const int OverrideOptions = 3;

    private ProcGenProfile? configs;
    private WeightedRandom<PowerupBase>? powerupRandoms;

    public ProcGenProfile Configs => configs ?? throw new InvalidOperationException("The ProcGenService has not been initialised.");

    public IReadOnlyList<PowerupBase> AllPowerups => Configs.powerups;

    /// <summary>The weighted draw of the last chest; none before the first.</summary>
    public WeightedRandom<PowerupBase>? PowerupRandoms => powerupRandoms;

    public override void Initialize(ProcGenProfile configs)
    {
        this.configs = configs;
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var powerup in configs.powerups)
        {
            if (powerup is null)
            {
                throw new InvalidOperationException($"The powerups of '{configs.ResourcePath}' hold an empty entry.");
            }

            if (!ids.Add(powerup.id))
            {
                throw new InvalidOperationException($"The powerup id '{powerup.id}' of '{powerup.ResourcePath}' is used twice in '{configs.ResourcePath}'.");
            }

            if (!(powerup.rarityWeight >= 0f) || float.IsInfinity(powerup.rarityWeight))
            {
                Log.Warning($"The powerup '{powerup.ResourcePath}' has the rarity weight {powerup.rarityWeight}; a chest never draws it.");
            }
        }
    }

    /// <summary>The first powerup of the profile with this id (ordinal); an id of none is an error.</summary>
    public PowerupBase GetPowerUpById(string id) =>
        TryGetPowerUpById(id, out var powerup) ? powerup : throw new KeyNotFoundException($"There is no powerup '{id}' in '{Configs.ResourcePath}'.");

    public bool TryGetPowerUpById(string id, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out PowerupBase? powerup)
    {
        foreach (var candidate in Configs.powerups)
        {
            if (string.Equals(candidate.id, id, StringComparison.Ordinal))
            {
                powerup = candidate;
                return true;
            }
        }

        powerup = null;
        return false;
    }

    /// <summary>The band of rarity <paramref name="powerup"/>'s weight falls in; none when the profile names no band for it.</summary>
    public PowerupRarity? RarityOf(PowerupBase powerup)
    {
        foreach (var rarity in Configs.rarities)
        {
            if (powerup.rarityWeight >= rarity.minWeight)
            {
                return rarity;
            }
        }

        return null;
    }

    /// <summary>
    /// The chest of a reward: the powerups <paramref name="owned"/> (each once; an id the content no longer has is
    /// left out with a warning), changed by <paramref name="options"/>, then drawn, except for an override, which
    /// shows its first options as they are. Without <paramref name="singleUnitAllowed"/> only global powerups are
    /// offered, since there would be no unit kind to give the others to.
    /// </summary>
    public PowerupBase[] GetAvailablePowerups(IEnumerable<PowerUpSaveData> owned, PowerUpExtraOptions options, bool singleUnitAllowed)
    {
        var waveOptions = options.powerUpsOptions ?? [];
        var candidates = new List<PowerupBase>();
        switch (options.powerUpType)
        {
            case PowerupSelectionType.Default:
                AddUnlocked(owned, candidates);
                break;
            case PowerupSelectionType.Override:
                foreach (var option in waveOptions)
                {
                    if (candidates.Count < OverrideOptions && Offerable(option, singleUnitAllowed))
                    {
                        candidates.Add(option);
                    }
                }

                return [.. candidates];
            case PowerupSelectionType.Union:
                AddUnlocked(owned, candidates);
                AddEach(waveOptions, candidates);
                break;
            case PowerupSelectionType.Except:
                AddUnlocked(owned, candidates);
                candidates.RemoveAll(waveOptions.Contains);
                break;
            case PowerupSelectionType.NewSet:
                AddEach(waveOptions, candidates);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(options), options.powerUpType, "The wave's powerup selection type has no rule.");
        }

        candidates.RemoveAll(powerup => !Offerable(powerup, singleUnitAllowed));
        return GeneratePowerupChest(candidates);
    }

    /// <summary>
    /// Draws up to <see cref="ProcGenProfile.powerupsPerChest"/> different powerups from <paramref name="powerups"/>,
    /// each by its rarity weight; a candidate listed twice counts once, and one of no positive weight is never drawn.
    /// With fewer candidates the chest is smaller. In developer mode the profile's cheated powerups come first.
    /// </summary>
    public PowerupBase[] GeneratePowerupChest(IReadOnlyList<PowerupBase> powerups)
    {
        var size = Math.Max(Configs.powerupsPerChest, 0);
        var chest = new List<PowerupBase>(size);
        if (Application.IsDeveloperMode)
        {
            AddEach(Configs.cheatedPowerups, chest);
            if (chest.Count > size)
            {
                chest.RemoveRange(size, chest.Count - size);
            }
        }

        var weights = new Dictionary<PowerupBase, float>();
        foreach (var powerup in powerups)
        {
            if (powerup is not null && powerup.rarityWeight > 0f && !float.IsInfinity(powerup.rarityWeight) && !chest.Contains(powerup))
            {
                weights.TryAdd(powerup, powerup.rarityWeight);
            }
        }

        powerupRandoms = new WeightedRandom<PowerupBase>(weights, null!);
        chest.AddRange(powerupRandoms.GetRandoms(Math.Min(size - chest.Count, weights.Count), replacement: false));
        return [.. chest];
    }

    private static bool Offerable(PowerupBase? powerup, bool singleUnitAllowed) =>
        powerup is not null && (singleUnitAllowed || powerup is not SingleTurretPowerup);

    private static void AddEach(IEnumerable<PowerupBase> powerups, List<PowerupBase> into)
    {
        foreach (var powerup in powerups)
        {
            if (powerup is not null && !into.Contains(powerup))
            {
                into.Add(powerup);
            }
        }
    }

    private void AddUnlocked(IEnumerable<PowerUpSaveData> owned, List<PowerupBase> into)
    {
        foreach (var record in owned)
        {
            if (record is null || string.IsNullOrEmpty(record.id))
            {
                continue;
            }

            if (!TryGetPowerUpById(record.id, out var powerup))
            {
                Log.Warning($"The player owns the powerup '{record.id}', which '{Configs.ResourcePath}' does not have; it is left out of the chest and kept in the save record.");
                continue;
            }

            if (!into.Contains(powerup))
            {
                into.Add(powerup);
            }
        }
    }
}
