using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Bench.Rendering.Stress;

/// <summary>
/// Moves the stress battle in one update: walkers wind along their lanes and hop, shells fly in arcs from their
/// turrets to the lane in front. Positions follow from game time alone, so every run shows the same battle.
/// </summary>
internal sealed class StressMotion : Behaviour
{
    public const float HalfLength = 34f;
    private const float WalkerSpeed = 2.4f;
    private const float ShellFlight = 1.1f;

    public Transform[] Walkers { get; set; } = [];

    public Transform[] Models { get; set; } = [];

    public Vector2[] Lanes { get; set; } = [];

    public Transform[] Shells { get; set; } = [];

    public Vector3[] ShellFrom { get; set; } = [];

    public Vector3[] ShellTo { get; set; } = [];

    /// <summary>A lane's path: z at a given x, winding about the lane's centre line.</summary>
    public static float LaneZ(float laneZ, float x, int lane) => laneZ + (MathF.Sin((x * 0.22f) + lane) * 1.3f);

    protected internal override void Update()
    {
        var time = Engine.Timing.Time.Now;

        // PERF: indexed loops over arrays; nothing allocated.
        for (var i = 0; i < Walkers.Length; i++)
        {
            var lane = Lanes[i];
            var span = HalfLength * 2f;
            var x = ((lane.X + (time * WalkerSpeed)) % span) - HalfLength;
            var side = (i % 2 == 0 ? -0.45f : 0.45f);
            var z = LaneZ(lane.Y, x, i % 5) + side;
            var ahead = LaneZ(lane.Y, x + 0.5f, i % 5) + side;
            Walkers[i].SetPositionAndRotation(new Vector3(x, 0f, z), Quaternion.CreateFromYawPitchRoll(MathF.Atan2(0.5f, ahead - z), 0f, 0f));
            Models[i].LocalPosition = new Vector3(0f, MathF.Abs(MathF.Sin((time * 7f) + i)) * 0.25f, 0f);
        }

        for (var i = 0; i < Shells.Length; i++)
        {
            var t = ((time / ShellFlight) + (i * 0.1f)) % 1f;
            var position = Vector3.Lerp(ShellFrom[i], ShellTo[i], t) + new Vector3(0f, MathF.Sin(t * MathF.PI) * 2.2f, 0f);
            Shells[i].Position = position;
        }
    }
}
