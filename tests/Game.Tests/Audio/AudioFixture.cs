using System.Globalization;
using Kelvane.Engine.Core;
using Kelvane.Engine.Storage;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.Kelkit.Services.Events;

namespace Kelvane.Game.Tests.Audio;

/// <summary>A test game with audio assets written as needed; <see cref="Start"/> spawns the event and audio services.</summary>
internal sealed class AudioFixture : IDisposable
{
    public TestGame Game { get; } = new();

    public AudioService Service { get; private set; } = null!;

    /// <summary>A sound description that lasts <paramref name="seconds"/>.</summary>
    public static string Sound(double seconds) =>
        string.Create(CultureInfo.InvariantCulture, $$"""{ "waveform": "Triangle", "sustain": {{seconds}}, "decay": 0 }""");

    /// <summary>A one-bar looping track.</summary>
    public static string Track(string note) => $$"""
        {
          "tempo": 240,
          "instruments": [ { "name": "lead", "sound": { "waveform": "Sine", "decay": 0.05 } } ],
          "patterns": [ { "name": "a", "voices": [ { "instrument": "lead", "notes": "{{note}}:4" } ] } ]
        }
        """;

    public AudioFixture Config(string json)
    {
        Game.Resource("Kelkit/ServiceConfigs/Audio", json);
        return this;
    }

    /// <summary>A sound-effect asset: "$type" and the fields given.</summary>
    public AudioFixture Sfx(string name, string type, string fields)
    {
        Game.Resource("Kelkit/Sfx/" + name, $$"""{ "$type": "{{type}}", {{fields}} }""");
        return this;
    }

    public AudioFixture Music(string name, string id, string note = "A4")
    {
        Game.Resource("Kelkit/Music/" + name, $$"""{ "$type": "SimpleBgmAsset", "id": "{{id}}", "clip": {{Track(note)}} }""");
        return this;
    }

    /// <summary>Spawns the services and waits for every track's synthesis, so that fades start when asked.</summary>
    public AudioService Start()
    {
        Game.Spawn<EventService>();
        Service = Game.Spawn<AudioService>();
        foreach (var asset in Resources.LoadAll<SimpleBgmAsset>("Kelkit/Music"))
        {
            asset.PrepareClip().Wait();
        }

        return Service;
    }

    public T Asset<T>(string path)
        where T : DataAsset => Resources.Load<T>(path);

    /// <summary>The sound-effect players out of the pool now.</summary>
    public List<SoundEffectPlayer> ActivePlayers()
    {
        var players = Service.Transform.Find("Sfx Players")!;
        var active = new List<SoundEffectPlayer>();
        for (var i = 0; i < players.ChildCount; i++)
        {
            var obj = players.GetChild(i).SceneObject;
            if (obj.ActiveSelf)
            {
                active.Add(obj.GetComponent<SoundEffectPlayer>()!);
            }
        }

        return active;
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(double seconds) => Game.Host.RunFor(seconds);

    public void Dispose() => Game.Dispose();

    public static bool IsPooled(Component player) => !player.SceneObject.ActiveSelf;
}
