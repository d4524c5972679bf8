using System.Collections;
using Kelvane.Engine.Core;
using Kelvane.Engine.Routines;

namespace Kelvane.Operations.Utils;

/// <summary>
/// The one host of frame routines that run a callback on the next frame or after some seconds of game time. It is
/// created on first use and kept across scene loads.
/// </summary>
public sealed class DelayedActions : Behaviour
{
    private static readonly WorldLocal<DelayedActions> instance = new();

    public static DelayedActions Instance
    {
        get
        {
            var host = instance.Value;
            if (!IsAlive(host))
            {
                var obj = new SceneObject(nameof(DelayedActions));
                host = obj.AddComponent<DelayedActions>();
                instance.Value = host;
                DontDestroyOnLoad(obj);
            }

            return host;
        }
    }

    public static void DoNextFrame(Action callback) => Instance.StartRoutine(NextFrameThenDo(callback));

    public static void DoDelayed(float time, Action callback) => Instance.WaitThenDo(time, callback);

    /// <summary>Runs <paramref name="callback"/> after <paramref name="time"/> seconds of scaled game time.</summary>
    public void WaitThenDo(float time, Action callback) => StartRoutine(WaitSecondsThenDo(time, callback));

    protected override void Awake()
    {
        var existing = instance.Value;
        if (IsAlive(existing) && existing != this)
        {
            Destroy(SceneObject);
            return;
        }

        instance.Value = this;
    }

    private static IEnumerator NextFrameThenDo(Action callback)
    {
        yield return null;
        callback();
    }

    private static IEnumerator WaitSecondsThenDo(float time, Action callback)
    {
        yield return new WaitForSeconds(time);
        callback();
    }
}
