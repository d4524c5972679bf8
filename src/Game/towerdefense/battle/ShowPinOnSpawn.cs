/*
 * Listens to the WaveSpawner on its own object from Start until OnDestroy, and passes each
 * reported spawn point to the battle scene's pin announcer. The pin is attached to the point's
 * transform, not to the enemy.
 */
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Battle;

/// <summary>Pins each spawn point as enemies come out of it, for <see cref="duration"/> seconds, flashing red when asked.</summary>
public sealed class ShowPinOnSpawn : Behaviour
{
    public PinPreset? pin;
    public float duration = 3f;
    public bool shouldFlash = true;

    private ScreenPinAnnouncer? pinAnnouncer;
    private WaveSpawner? spawner;
    private Action<Spawn, Transform>? onSpawned;

    protected override void Start()
    {
        var scene = (BattleScene)KelScene.Current!;
        pinAnnouncer = scene.UI.PinAnnouncer;
        spawner = GetComponent<WaveSpawner>() ?? throw new InvalidOperationException($"ShowPinOnSpawn on '{Name}' needs the WaveSpawner on its object.");
        spawner.SpawnedFrom += onSpawned ??= OnSpawned;
    }

    protected override void OnDestroy()
    {
        // The spawner is still null when the object goes before Start has found it.
        if (spawner is not null)
        {
            spawner.SpawnedFrom -= onSpawned;
        }
    }

    private void OnSpawned(Spawn spawn, Transform point)
    {
        pinAnnouncer!.AddPin(point, duration, pin);
        if (shouldFlash)
        {
            // Comes after AddPin because it flashes the pin that already exists for this point.
            pinAnnouncer.FlashExistingPin(point, Color.Red);
        }
    }
}
