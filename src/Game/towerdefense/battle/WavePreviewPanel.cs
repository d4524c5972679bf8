/*
 * Each frame this compares the battle controller's state with the one on display and acts only
 * when they differ. Opening the preview tallies the coming wave through WavePreview, pairs each
 * tally with a look from the kinds list, fills the rows from the top, fades the group in and pins
 * the spawn points. Closing fades it out and shortens the pins' lifetime. The brood ids are
 * gathered once at start, before any tally reads them.
 */
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;
using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// While a wave is announced, shows what it sends (each kind with its count), whether beating it grants a reward, and
/// pins its spawn points on the field; it hides as the wave starts.
/// </summary>
public sealed class WavePreviewPanel : Behaviour
{
    public List<WavePreviewKind> kinds = [];

    /// <summary>Rows made by the interface builder, as many as the most kinds a wave may show.</summary>
    public List<WavePreviewRow> rows = [];

    public SceneObject? rewardMarker;
    public CanvasGroup? group;
    public float fadeTime = 0.25f;

    /// <summary>Seconds the spawn-point pins stay once the wave starts; the spawner pins them again as bees come out.</summary>
    public float pinLinger = 1f;

    private readonly WavePreview preview = new();
    private readonly List<string> broodKinds = [];
    private List<SpawnPoint> pinned = [];
    /// <summary>
    /// The state on display, compared by reference, so a new state for the next wave counts as a
    /// change.
    /// </summary>
    private BetweenWavesState? shownFor;

    public bool IsShown => shownFor is not null;

    public WavePreview Preview => preview;

    protected override void Start()
    {
        foreach (var kind in kinds)
        {
            if (kind.hasBrood)
            {
                broodKinds.Add(kind.id);
            }
        }

        if (group is not null)
        {
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
        }
    }

    protected override void Update()
    {
        if (KelScene.Current is not BattleScene scene)
        {
            return;
        }

        var announcing = scene.Controller.CurrentState as BetweenWavesState;
        // Until its announcement comes, the state counts as none; the check repeats each frame.
        if (announcing is { IsAnnounced: false })
        {
            announcing = null;
        }

        if (ReferenceEquals(announcing, shownFor))
        {
            return;
        }

        // Hiding comes first even when one announcement directly follows another, since showing
        // overwrites the list of pinned points.
        if (shownFor is not null)
        {
            HidePreview(scene);
        }

        if (announcing is not null)
        {
            ShowPreview(scene, announcing);
        }
    }

    private void ShowPreview(BattleScene scene, BetweenWavesState state)
    {
        shownFor = state;
        var spawner = scene.waveSpawner!;
        // WaveIndex counts waves started, so it is also the coming wave's zero-based index: with 5
        // waves, index 4 gives 4 + 1 >= 5, the last.
        preview.Read(state.Wave!, spawner.WaveIndex + 1 >= spawner.WaveCount, broodKinds);
        var shown = 0;
        foreach (var entry in preview.Entries)
        {
            if (shown == rows.Count)
            {
                Log.Warning($"The wave preview on '{Name}' has {rows.Count} rows; '{entry.Id}' and later kinds are left out.", this);
                break;
            }

            rows[shown++].Show(KindOf(entry.Id), entry);
        }

        // Leftover rows would otherwise keep an earlier wave's kinds.
        for (var i = shown; i < rows.Count; i++)
        {
            rows[i].Hide();
        }

        rewardMarker?.SetActive(preview.GrantsReward);
        if (group is not null)
        {
            // Ends a fade still running, so that two do not drive the same alpha.
            Tween.Kill(group);
            group.DoFade(1f, fadeTime);
        }

        pinned = spawner.GetNextWaveSpawnPoints();
        if (scene.UI.pinAnnouncer is { } pins)
        {
            foreach (var point in pinned)
            {
                // The pin has no practical time limit; HidePreview later cuts it to pinLinger.
                pins.AddPin(point.Transform, float.MaxValue);
            }
        }
    }

    private void HidePreview(BattleScene scene)
    {
        shownFor = null;
        if (group is not null)
        {
            Tween.Kill(group);
            group.DoFade(0f, fadeTime);
        }

        if (scene.UI.pinAnnouncer is { } pins)
        {
            foreach (var point in pinned)
            {
                if (point)
                {
                    pins.ResetPinLifetime(point.Transform, pinLinger);
                }
            }
        }

        // The spawner builds a new list per call, so clearing this one leaves its data alone.
        pinned.Clear();
    }

    private WavePreviewKind KindOf(string id)
    {
        foreach (var kind in kinds)
        {
            if (kind.id == id)
            {
                return kind;
            }
        }

        Log.Warning($"The wave preview on '{Name}' has no look for the enemy '{id}'; it shows the id.", this);
        var plain = new WavePreviewKind { id = id, displayName = id };
        // Keeping the plain look makes the warning appear once per id, as later lookups find it.
        kinds.Add(plain);
        return plain;
    }
}
