/*
 * Times the messages and countdowns of a TextAnnouncer by game time. The journal is shared by
 * countdown ticks and completion callbacks, and Note stamps each entry with the current game time,
 * so tests can check order and moment together. Tests queue a message or start a countdown, run
 * the host for some seconds, then read the journal and the text.
 */
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Game.Tests.Support;

namespace Kelvane.Game.Tests.UI;

public sealed class TextAnnouncerTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly TextAnnouncer announcer;
    private readonly List<(string What, double At)> journal = [];

    public TextAnnouncerTests()
    {
        // Built inactive, as a template is, so that the announcer has its text when it is created.
        var obj = new SceneObject("Announcement");
        obj.SetActive(false);
        var text = obj.AddComponent<Text>();
        announcer = obj.AddComponent<TextAnnouncer>();
        announcer.text = text;
        obj.SetActive(true);
        // The note reads the text during the event, so it also shows that the new number is in
        // place before the tick fires.
        announcer.countDownTick.AddListener(() => Note("tick " + text.Value));
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void MessagesAddedTogetherShowOneAfterAnotherAndCallBackInOrderOnceFadedOut()
    {
        foreach (var message in new[] { "one", "two", "three" })
        {
            announcer.AddAnnouncement(message, () => Note(message));
        }

        game.Host.RunFor(9f);

        // Each message: 2 s on screen, then a 0.6 s fade.
        Assert.Equal(["one", "two", "three"], journal.Select(j => j.What));
        // Callbacks come at multiples of 2 + 0.6 s, so a message's fade ends before its callback
        // runs and the next message starts.
        Assert.Equal([2.6, 5.2, 7.8], journal.Select(j => Math.Round(j.At, 1)));
        Assert.False(announcer.text!.Enabled);
    }

    /// <summary>
    /// Of 7.5 s only the last five count down on screen, so the text is still hidden at 2.4 s and
    /// "5" appears at 2.5 s. The second run ends at 7.9 s, just after "Go!" at 7.5 s.
    /// </summary>
    [Fact]
    public void ACountdownShowsOnlyItsLastFiveNumbersTickingAsEachAppearsThenItsFinalMessage()
    {
        announcer.StartCountdown(7.5f, "Go!", () => Note("done"));
        game.Host.RunFor(2.4f);
        Assert.False(announcer.text!.Enabled);

        game.Host.RunFor(5.5f);

        Assert.Equal(["tick 5", "tick 4", "tick 3", "tick 2", "tick 1", "done"], journal.Select(j => j.What));
        Assert.Equal(2.5, journal[0].At, 1);
        Assert.Equal(7.5, journal[^1].At, 1);
        Assert.Equal("Go!", announcer.text.Value);
    }

    /// <summary>
    /// A 3 s countdown begins with "3" already showing, so the first tick belongs to "2".
    /// </summary>
    [Fact]
    public void AShortCountdownShowsItsFirstNumberWithoutATick()
    {
        announcer.StartCountdown(3f, "Go!", null);
        game.Step(2);
        Assert.Equal("3", announcer.text!.Value);
        Assert.True(announcer.text.Enabled);

        game.Host.RunFor(3f);
        Assert.Equal(["tick 2", "tick 1"], journal.Select(j => j.What));
    }

    [Fact]
    public void AnAnnouncementACountdownCutsShortStillCallsBackAndASecondCountdownIsRefused()
    {
        announcer.AddAnnouncement("Wave 1", () => Note("wave"));
        game.Host.RunFor(0.5f);

        announcer.StartCountdown(2f, "Go!", null);

        // No frame runs after StartCountdown, so the interrupted message calls back within that
        // call.
        Assert.Equal(["wave"], journal.Select(j => j.What));
        Assert.IsType<TextAnnouncer.CountdownState>(announcer.CurrentState);
        Assert.Throws<InvalidOperationException>(() => announcer.StartCountdown(1f, "Again", null));
    }

    private void Note(string what) => journal.Add((what, game.World.Time.Time));
}
