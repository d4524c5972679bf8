/*
 * Checks the life of a popup under PopupService: one open instance per class, configured on each
 * request, set up once and gone after hiding. Most tests request a ProbePopup and compare the
 * shared Journal with the expected order of steps. Hiding takes effect in the service at once, but
 * the object is destroyed later, which is why tests step the game before they check that it has
 * gone. One test starts a game of its own, since it needs the service to fail while starting.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Layering;
using Kelvane.Kelkit.Services.Popups;

namespace Kelvane.Game.Tests.Popups;

public sealed class PopupServiceTests : IDisposable
{
    private readonly PopupFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private PopupService Service => fixture.Service;

    private List<string> Journal => fixture.Journal;

    [Fact]
    public void ARequestBuildsThePopupInItsLayerAndConfiguresItBeforeItsSetUp()
    {
        // The configure callback comes before Verify and OnInit, so what a caller sets is already
        // there when the popup checks itself.
        var popup = Service.SpawnOrGetPopup<ProbePopup>(_ => Journal.Add("configure"));

        Assert.Equal(["configure", "verify", "init"], Journal);
        Assert.Same(fixture.Layering.GetLayer("Popups").Transform, popup.Transform.Parent);
        Assert.True(Service.IsPopupActived<ProbePopup>());
        Assert.False(Service.IsPopupActived<ConfirmationPopup>());
    }

    [Fact]
    public void ASecondRequestReturnsTheSameInstanceAndConfiguresItAgainWithoutSettingItUpAgain()
    {
        var first = Service.SpawnOrGetPopup<ProbePopup>(_ => Journal.Add("configure"));
        fixture.Game.Step();
        // Only the configure callback runs again; a second "verify" or "init" in the journal would
        // mean that the open popup had been set up twice.
        var second = Service.SpawnOrGetPopup<ProbePopup>(_ => Journal.Add("configure again"));

        Assert.Same(first, second);
        Assert.Equal(["configure", "verify", "init", "configure again"], Journal);
        Assert.Equal(1, fixture.Layering.GetLayer("Popups").Transform.ChildCount);
    }

    [Fact]
    public void HidingTellsOnHiddenOnceBeforeTheInstanceGoesAndTheNextRequestBuildsAFreshOne()
    {
        var first = Service.SpawnOrGetPopup<ProbePopup>();
        // The entry depends on whether the popup is alive when the event is raised, so the journal
        // also proves that handlers may still use it.
        first.OnHidden += p => Journal.Add(EngineObject.IsAlive(p) ? "hidden while alive" : "hidden after destruction");

        first.Hide();
        // Three more ways to hide a popup that is already hidden: on the instance, by type
        // argument and by Type. None may raise the event again or throw.
        first.Hide();
        Service.HidePopup<ProbePopup>();
        Service.HidePopup(typeof(ProbePopup));
        fixture.Game.Step();

        Assert.Equal(["verify", "init", "before hide", "hidden while alive"], Journal);
        Assert.False(EngineObject.IsAlive(first));
        Assert.False(Service.IsPopupActived<ProbePopup>());
        var second = Service.SpawnOrGetPopup<ProbePopup>();
        Assert.NotSame(first, second);
    }

    [Fact]
    public void AHiddenInstanceCannotCloseTheOneOpenedAfterIt()
    {
        var first = Service.SpawnOrGetPopup<ProbePopup>();
        first.Hide();
        var second = Service.SpawnOrGetPopup<ProbePopup>();

        // Both instances are of one class, so the service has to tell them apart by instance;
        // going by class alone, this late call would close `second`.
        first.Hide();
        fixture.Game.Step();

        Assert.True(EngineObject.IsAlive(second));
        Assert.True(Service.IsPopupActived<ProbePopup>());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ADelayedHideWaitsAFrameAndARequestMeanwhileKeepsThePopupOpen(bool requestAgain, bool staysOpen)
    {
        var popup = Service.SpawnOrGetPopup<ProbePopup>();
        popup.HideDelayed();
        // The delayed hide has not happened yet, so the popup still counts as open and a request
        // in the same frame gets the same instance, which also calls the hide off.
        Assert.True(Service.IsPopupActived<ProbePopup>());
        if (requestAgain)
        {
            Assert.Same(popup, Service.SpawnOrGetPopup<ProbePopup>());
        }

        // More than the one frame the hide waits, so a hide that was not called off would have run
        // by now.
        fixture.Game.Step(3);

        Assert.Equal(staysOpen, Service.IsPopupActived<ProbePopup>());
        Assert.Equal(staysOpen, EngineObject.IsAlive(popup));
    }

    [Fact]
    public void APopupThatFailsItsSetUpDoesNotStayOpen()
    {
        // The flag is set while configuring, so Verify throws and the exception reaches the caller
        // of the request unchanged.
        var error = Assert.Throws<InvalidOperationException>(() => Service.SpawnOrGetPopup<ProbePopup>(p => p.failVerify = true));
        fixture.Game.Step();

        Assert.Equal("The probe is not set up.", error.Message);
        Assert.False(Service.IsPopupActived<ProbePopup>());
        Assert.Equal(0, fixture.Layering.GetLayer("Popups").Transform.ChildCount);
        // The flag was set on the failed instance and not on the template, so a new request builds
        // a probe that passes. It also shows that the failure leaves no entry blocking the class.
        Assert.True(EngineObject.IsAlive(Service.SpawnOrGetPopup<ProbePopup>()));
    }

    [Fact]
    public void OnlyTemplatesOfTheFolderAreLoadedAndARequestWithoutOneFailsNamingTheClass()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => Service.SpawnOrGetPopup<UnlistedPopup>());

        Assert.Contains("UnlistedPopup", error.Message);
        Assert.Empty(fixture.Game.Log.Errors);
        fixture.Game.Step();

        // The templates were built only to be read; none of them is left in the scene.
        Assert.Null(fixture.Game.World.FindObject("Popup Templates"));
    }

    [Fact]
    public void TwoTemplatesOfOneClassStopTheServiceWithTheirClassInTheLog()
    {
        // Has its own game because the fixture's service is already running with one template per
        // class. No popup is requested here: the clash must come up while the service starts.
        using var doubled = new TestGame();
        doubled.World.Templates.Register("Kelkit/Popups/A", () => new SceneObject("A").AddComponent<ProbePopup>().SceneObject);
        doubled.World.Templates.Register("Kelkit/Popups/B", () => new SceneObject("B").AddComponent<ProbePopup>().SceneObject);
        // A template without a Popup on its root is merely left out with a warning, unlike the
        // clash of A and B, which stops the service.
        doubled.World.Templates.Register("Kelkit/Popups/Another", () => new SceneObject("Plain"));
        doubled.Spawn<LayeringService>();

        Assert.Throws<ArgumentException>(() => doubled.Spawn<PopupService>());

        Assert.Equal(1, doubled.Log.Count(LogLevel.Error, "Tried to add a second popup of type Key: " + typeof(ProbePopup).FullName));
        Assert.Equal(1, doubled.Log.Count(LogLevel.Warning, "Template 'Kelkit/Popups/Another' is in the popup folder but has no Popup on its root; it is left out."));
    }

    [Fact]
    public void AnOpenPopupStaysOnScreenAcrossASceneLoad()
    {
        var popup = Service.SpawnOrGetPopup<ProbePopup>();
        fixture.Game.LoadScene("Next", () => new SceneObject("Next Scene"));
        fixture.Game.Step(2);

        Assert.True(EngineObject.IsAlive(popup));
        // The service must survive the load as well and still know the popup; otherwise this
        // request would build a second one.
        Assert.Same(popup, Service.SpawnOrGetPopup<ProbePopup>());
    }

    /// <summary>
    /// Has no template registered, so a request for it must fail. The empty overrides are there
    /// because Popup demands them.
    /// </summary>
    private sealed class UnlistedPopup : Popup
    {
        protected override void Verify()
        {
        }

        protected override void OnInit()
        {
        }

        protected override void OnBeforeHide()
        {
        }
    }
}
