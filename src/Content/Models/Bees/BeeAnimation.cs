using System.Numerics;
using Kelvane.Engine.Animation;

namespace Kelvane.Content.Models.Bees;

/// <summary>
/// The names the battle uses to drive a bee's <see cref="Animator"/>, and the controllers behind them, one per kind.
/// Layer "Body" plays the pop-in, the flight, the attack and the settling; layer "Wings" beats the wings or folds
/// them once the bee has settled. Every motion is a pose of a child part, never of the root, which the battle moves
/// and scales itself.
/// </summary>
public static class BeeAnimation
{
    /// <summary>Bool: settle at a spawner area (the hive carrier); false flies again.</summary>
    public const string FixatedBool = "fixated";

    /// <summary>Trigger: one attack, a lunge of the stinger, then back to flying.</summary>
    public const string AttackTrigger = "attack";

    /// <summary>
    /// The method the settling animation calls on the bee's root when it ends: the enemy's own
    /// <c>FixateAnimationIsOver</c>, which moves it on to its settled state.
    /// </summary>
    public const string SettleOverEvent = "FixateAnimationIsOver";

    public const string BodyLayer = "Body";
    public const string WingsLayer = "Wings";

    /// <summary>The pop-in every new life starts with; it flies on by itself.</summary>
    public const string SpawnState = "Spawn";

    public const string FlyState = "Fly";
    public const string AttackState = "Attack";

    /// <summary>Coming down onto the area; it ends with <see cref="SettleOverEvent"/>.</summary>
    public const string SettleState = "Settle";

    public const string SettledState = "Settled";
    public const string BeatState = "Beat";
    public const string FoldedState = "Folded";

    /// <summary>Seconds the settling takes at speed 1, from "fixated" to <see cref="SettleOverEvent"/>.</summary>
    public const float SettleSeconds = 1f;

    private const float SpawnSeconds = 0.35f;
    private const float AttackSeconds = 0.45f;

    private static readonly Lazy<AnimatorController>[] Controllers =
        [.. Enum.GetValues<BeeKind>().Select(kind => new Lazy<AnimatorController>(() => Build(kind)))];

    internal static AnimatorController Controller(BeeKind kind) => Controllers[(int)kind].Value;

    private static AnimatorController Build(BeeKind kind)
    {
        var design = BeeDesigns.For(kind);
        var set = BeeMeshes.Get(kind, ModelDetail.Full);
        var controller = new AnimatorController { Name = "Bee " + kind }.AddBool(FixatedBool).AddTrigger(AttackTrigger);
        BodyStates(controller.AddLayer(BodyLayer), design, set);
        WingStates(controller.AddLayer(WingsLayer), design);
        return controller;
    }

    private static void BodyStates(AnimatorLayer layer, BeeDesign design, BeeMeshSet set)
    {
        var motion = design.Motion;
        layer.DefaultState = SpawnState;
        layer.AddState(SpawnState, SpawnSeconds).Track(BeeParts.BodyPath)
            .Resize(0f, 0.05f).Resize(0.55f, 1.18f).Resize(0.8f, 0.94f).Resize(1f, 1f)
            .Move(0f, new Vector3(0f, -design.Hover * 0.4f, 0f)).Move(0.55f, Vector3.Zero);

        var fly = layer.AddState(FlyState, motion.BobSeconds, loop: true);
        fly.Track(BeeParts.BodyPath)
            .Move(0f, Vector3.Zero).Move(0.5f, new Vector3(0f, motion.BobHeight, 0f)).Move(1f, Vector3.Zero)
            .Turn(0f, new Vector3(2f, 0f, -2.5f)).Turn(0.5f, new Vector3(-2f, 0f, 2.5f)).Turn(1f, new Vector3(2f, 0f, -2.5f));
        fly.Track(BeeParts.HeadPath).Turn(0f, new Vector3(-3f, 0f, 0f)).Turn(0.5f, new Vector3(3f, 0f, 0f)).Turn(1f, new Vector3(-3f, 0f, 0f));

        // A wind-up back and up, a jab forward with the stinger thrust out, and back into the hover.
        var attack = layer.AddState(AttackState, AttackSeconds);
        attack.Track(BeeParts.BodyPath)
            .Move(0f, Vector3.Zero).Move(0.35f, new Vector3(0f, motion.Lunge * 0.25f, -motion.Lunge * 0.35f))
            .Move(0.6f, new Vector3(0f, -motion.Lunge * 0.15f, motion.Lunge)).Move(1f, Vector3.Zero)
            .Turn(0f, Vector3.Zero).Turn(0.35f, new Vector3(-14f, 0f, 0f)).Turn(0.6f, new Vector3(12f, 0f, 0f)).Turn(1f, Vector3.Zero);
        attack.Track(BeeParts.StingerPath)
            .Resize(0f, 1f).Resize(0.45f, 1f).Resize(0.6f, new Vector3(1.3f, 1.3f, 1.9f)).Resize(1f, 1f);
        attack.Track(BeeParts.HeadPath).Turn(0f, Vector3.Zero).Turn(0.6f, new Vector3(10f, 0f, 0f)).Turn(1f, Vector3.Zero);

        // Down until the sac (or the body) rests on the ground, squashing a little as it lands.
        var drop = Drop(design, set);
        var settle = layer.AddState(SettleState, SettleSeconds);
        settle.Track(BeeParts.BodyPath)
            .Move(0f, Vector3.Zero).Move(0.2f, new Vector3(0f, motion.BobHeight, 0f)).Move(0.85f, new Vector3(0f, -drop * 1.04f, 0f)).Move(1f, new Vector3(0f, -drop, 0f))
            .Turn(0f, Vector3.Zero).Turn(1f, new Vector3(-4f, 0f, 0f));
        settle.AddEvent(1f, SettleOverEvent);

        var settled = layer.AddState(SettledState, 1.6f, loop: true);
        settled.Track(BeeParts.BodyPath)
            .Move(0f, new Vector3(0f, -drop, 0f)).Move(0.5f, new Vector3(0f, -drop + (motion.BobHeight * 0.3f), 0f)).Move(1f, new Vector3(0f, -drop, 0f))
            .Turn(0f, new Vector3(-4f, 0f, 0f));
        if (set.Sac is not null)
        {
            // The sac squashes as it lands, then swells and settles as the larvae stir.
            settle.Track(BeeParts.SacPath).Resize(0f, 1f).Resize(0.85f, new Vector3(1.12f, 0.82f, 1.08f)).Resize(1f, new Vector3(1.05f, 0.92f, 1.04f));
            settled.Track(BeeParts.SacPath)
                .Resize(0f, new Vector3(1.05f, 0.92f, 1.04f)).Resize(0.5f, new Vector3(1.12f, 0.98f, 1.1f)).Resize(1f, new Vector3(1.05f, 0.92f, 1.04f));
        }

        layer.AddTransition(SpawnState, SettleState).WhenBool(FixatedBool).AtExitTime();
        layer.AddTransition(SpawnState, FlyState).AtExitTime();
        layer.AddTransition(FlyState, SettleState).WhenBool(FixatedBool).BlendOver(0.15f);
        layer.AddTransition(FlyState, AttackState).WhenTrigger(AttackTrigger).BlendOver(0.05f);
        layer.AddTransition(AttackState, SettleState).WhenBool(FixatedBool).BlendOver(0.15f);
        layer.AddTransition(AttackState, FlyState).AtExitTime().BlendOver(0.1f);
        layer.AddTransition(SettleState, SettledState).AtExitTime();
        layer.AddTransition(SettleState, FlyState).WhenBool(FixatedBool, false).BlendOver(0.2f);
        layer.AddTransition(SettledState, FlyState).WhenBool(FixatedBool, false).BlendOver(0.3f);
    }

    /// <summary>The right wing up and down about the body's long axis, twisting as it goes; the left one mirrors it.</summary>
    private static void WingStates(AnimatorLayer layer, BeeDesign design)
    {
        var motion = design.Motion;
        layer.DefaultState = BeatState;
        var beat = layer.AddState(BeatState, motion.BeatSeconds, loop: true);
        var up = new Vector3(-6f, 0f, motion.BeatDegrees * 0.6f);
        var down = new Vector3(8f, 0f, -motion.BeatDegrees * 0.4f);
        KeyWings(beat, 0f, up);
        KeyWings(beat, 0.5f, down);
        KeyWings(beat, 1f, up);

        // Folded flat back over the abdomen.
        var folded = layer.AddState(FoldedState, 1f, loop: true);
        KeyWings(folded, 0f, new Vector3(0f, 62f, -16f));

        layer.AddTransition(BeatState, FoldedState).WhenBool(FixatedBool).BlendOver(0.6f);
        layer.AddTransition(FoldedState, BeatState).WhenBool(FixatedBool, false).BlendOver(0.2f);
    }

    /// <summary>How far the body comes down to settle: the sac's bottom, or else the belly, just above the ground.</summary>
    private static float Drop(BeeDesign design, BeeMeshSet set)
    {
        var lowest = set.Sac is { } sac ? set.SacPose.Position.Y + sac.Bounds.Min.Y : -design.AbdomenRadius;
        return MathF.Max(0f, design.Hover + lowest - 0.03f);
    }

    /// <summary>Keys both wings at once: the left wing is mirrored across the body, so its turns about Y and Z change sign.</summary>
    private static void KeyWings(AnimatorState state, float time, Vector3 rightTurn)
    {
        state.Track(BeeParts.WingRightPath).Turn(time, rightTurn);
        state.Track(BeeParts.WingLeftPath).Turn(time, new Vector3(rightTurn.X, -rightTurn.Y, -rightTurn.Z));
    }
}
