using Kelvane.Engine.AI;

namespace Kelvane.Engine.Tests.AI;

/// <summary>
/// A hand-driven clock and blackboard, plus leaf nodes that write what happens to <see cref="Events"/>:
/// "+A" started, "-A" cancelled, "A ok" / "A fail" finished by itself.
/// </summary>
internal sealed class TreeFixture
{
    private readonly Dictionary<string, ActionResult> answers = [];

    public TreeFixture() => Blackboard = new Blackboard(Clock);

    /// <summary>Variance never moves a timer: the random source always answers the middle.</summary>
    public Clock Clock { get; } = new(() => 0.5f);

    public Blackboard Blackboard { get; }

    public List<string> Events { get; } = [];

    public Root Run(Node main)
    {
        var root = new Root(Blackboard, Clock, main);
        root.Start();
        return root;
    }

    public void Tick(int count = 1, float deltaTime = 0.25f)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.Update(deltaTime);
        }
    }

    /// <summary>The events since the last call, space-separated.</summary>
    public string Take()
    {
        var text = string.Join(" ", Events);
        Events.Clear();
        return text;
    }

    /// <summary>A multi-frame task that runs until <see cref="Finish"/>; its cancel answers <paramref name="cancelResult"/>.</summary>
    public ActionTask Task(string name, ActionResult cancelResult = ActionResult.Failed) => new((ActionRequest request) =>
    {
        switch (request)
        {
            case ActionRequest.Cancel:
                Events.Add("-" + name);
                return cancelResult;
            case ActionRequest.Start:
                Events.Add("+" + name);
                break;
        }

        if (!answers.Remove(name, out var answer))
        {
            return ActionResult.Progress;
        }

        Events.Add(name + (answer == ActionResult.Success ? " ok" : " fail"));
        return answer;
    })
    { Name = name };

    /// <summary>Makes the task finish with the result on its next tick.</summary>
    public void Finish(string name, bool success) => answers[name] = success ? ActionResult.Success : ActionResult.Failed;

    /// <summary>A single-shot action that writes its name and reports <paramref name="result"/>.</summary>
    public ActionTask Instant(string name, bool result = true)
    {
        var task = ActionTask.WithResult(() =>
        {
            Events.Add(name);
            return result;
        });
        task.Name = name;
        return task;
    }

    /// <summary>Writes "ok" or "fail" when <paramref name="node"/> reports its result.</summary>
    public Observer Result(Node node) => new(() => { }, succeeded => Events.Add(succeeded ? "ok" : "fail"), node);
}
