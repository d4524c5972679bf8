using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Game.Tests.Support;
using Kelvane.TowerDefense.Menus;

namespace Kelvane.Game.Tests.Menus;

public sealed class CountUpTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>0 at once, two integers more each frame, then the target itself a frame later, and nothing after.</summary>
    [Theory]
    [InlineData(23, "0 2 4 6 8 10 12 14 16 18 20 22 23")]
    [InlineData(4, "0 2 4")]
    [InlineData(1, "0 1")]
    [InlineData(0, "0")]
    public void CountsTwoAFrameAndEndsOnTheTarget(int target, string frames)
    {
        var text = new SceneObject("Counter").AddComponent<Text>();
        var written = new List<string>();
        text.SceneObject.AddComponent<Recorder>().Watch(text, written);
        game.Step();

        text.StartRoutine(CountUp.Run(text, target));
        written.Add(text.Value);
        text.SceneObject.GetComponent<Recorder>()!.Watch(text, written);
        game.Step(20);

        Assert.Equal(frames, string.Join(' ', written));
    }

    /// <summary>Every value after the first 0 ticks, the last one too; a count to 0 never ticks.</summary>
    [Theory]
    [InlineData(23, 12)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void TicksWithEveryValueAfterTheFirst(int target, int ticks)
    {
        var text = new SceneObject("Counter").AddComponent<Text>();
        var ticked = 0;
        text.StartRoutine(CountUp.Run(text, target, () => ticked++));
        game.Step(20);

        Assert.Equal(ticks, ticked);
    }

    /// <summary>Writes down the text's value whenever it changed since the last frame.</summary>
    private sealed class Recorder : Behaviour
    {
        private Text? text;
        private List<string>? written;
        private string last = "";

        public void Watch(Text watched, List<string> into)
        {
            text = watched;
            written = into;
            last = watched.Value;
        }

        protected override void LateUpdate()
        {
            if (text!.Value != last)
            {
                last = text.Value;
                written!.Add(last);
            }
        }
    }
}
