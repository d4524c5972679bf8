/*
 * Checks the EventService, which delivers events by id, together with the listeners and components
 * built on it. Callbacks write words into a shared journal, so one comparison shows who was told,
 * how often and in what order. Tests clear the journal between deliveries when only the later ones
 * matter.
 */
using Kelvane.Engine.Core;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Events;

namespace Kelvane.Game.Tests.Events;

public sealed class EventServiceTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly List<string> journal = [];
    private readonly EventService events;

    public EventServiceTests() => events = game.Spawn<EventService>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ListenersAreToldInRegistrationOrderOncePerRegistration()
    {
        var first = new EventListener(() => journal.Add("first"), events);
        var second = new EventListener(() => journal.Add("second"), events);
        first.RegisterEvents(["ping"]);
        second.RegisterEvents(["ping", "pong"]);
        // A repeated registration is kept as a further entry at the end, so "first" is told twice,
        // before and after "second".
        first.RegisterEvents(["ping"]);

        events.OnEvent("ping");
        Assert.Equal(["first", "second", "first"], journal);

        // Cleanup removes both of the listener's registrations at once.
        first.Cleanup();
        journal.Clear();
        events.OnEvent("ping");
        events.OnEvent("pong");
        Assert.Equal(["second", "second"], journal);
    }

    [Fact]
    public void ChangesDuringADeliveryTakeEffectOnTheNextOne()
    {
        // Declared before it is assigned, because the callback refers to the listener that the
        // call is still creating.
        EventListener? leaving = null;
        leaving = EventListener.CreateAndRegister(() =>
        {
            journal.Add("leaving");
            // Removing and adding in mid-delivery must neither skip "staying" nor reach "joined";
            // both changes show in the next delivery.
            leaving!.Cleanup();
            EventListener.CreateAndRegister(() => journal.Add("joined"), events, ["ping"]);
        }, events, ["ping"]);
        EventListener.CreateAndRegister(() => journal.Add("staying"), events, ["ping"]);

        events.OnEvent("ping");
        Assert.Equal(["leaving", "staying"], journal);

        journal.Clear();
        events.OnEvent("ping");
        Assert.Equal(["staying", "joined"], journal);
    }

    [Fact]
    public void UndeclaredIdsAndRepeatedDeclarationsFail()
    {
        Assert.Contains("'nope'", Assert.Throws<KeyNotFoundException>(() => events.OnEvent("nope")).Message);

        using var twice = new TestGame().Resource("Kelkit/ServiceConfigs/Events", """{ "$type": "EventConfigs", "events": [ { "id": "a" }, { "id": "a" } ] }""");
        // A repeated id already fails when the service is spawned, whereas an unknown one fails
        // only when it is fired.
        Assert.Contains("'a'", Assert.Throws<InvalidOperationException>(() => twice.Spawn<EventService>()).Message);
    }

    [Fact]
    public void ComponentsFireAndHearEventsFromTheirFirstFrameUntilDestroyed()
    {
        var ear = new SceneObject("Ear").AddComponent<MonoEventListener>();
        ear.events = ["ping", "pong"];
        ear.trigger.AddListener(() => journal.Add("heard"));
        var mouth = new SceneObject("Mouth").AddComponent<FireEvent>();
        mouth.eventID = "pong";
        var quiet = new SceneObject("Quiet").AddComponent<FireEvent>();
        (quiet.eventID, quiet.autoFire) = ("ping", false);

        // The single "heard" comes from "Mouth", which fires by itself on its first frame; "Quiet"
        // has autoFire off and waits for Fire.
        game.Step();
        Assert.Equal(["heard"], journal);

        quiet.Fire();
        Assert.Equal(["heard", "heard"], journal);

        EngineObject.Destroy(ear.SceneObject);
        // The step lets the destruction take effect before the event is fired again.
        game.Step();
        quiet.Fire();
        Assert.Equal(["heard", "heard"], journal);
    }

    [Fact]
    public void AnEditedIdIsDeclaredAndTheFieldCleared()
    {
        var configs = new EventConfigs { id = "boom" };
        configs.AddEvent();
        Assert.Equal(("", "boom"), (configs.id, Assert.Single(configs.AllEventsDefinitions).id));
    }
}
