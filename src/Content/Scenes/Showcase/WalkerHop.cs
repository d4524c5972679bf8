using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Timing;

namespace Kelvane.Content.Scenes.Showcase;

/// <summary>Makes a walker's model hop and squash in step with how fast its agent moves; it stands still when the agent does.</summary>
public sealed class WalkerHop : Behaviour
{
    private const float HopsPerUnit = 1.1f;
    private const float HopHeight = 0.22f;

    private NavAgent? agent;
    private float phase;
    private Vector3 size = Vector3.One;

    /// <summary>The model that hops: a child, so that the agent keeps the object itself on the ground.</summary>
    public Transform? Model { get; set; }

    protected override void Awake() => agent = GetComponentInParent<NavAgent>();

    protected override void Start() => size = Model?.LocalScale ?? Vector3.One;

    protected override void Update()
    {
        if (Model is null || agent is null)
        {
            return;
        }

        var speed = agent.Velocity.Length();
        phase += speed * HopsPerUnit * Time.DeltaTime;
        var hop = MathF.Abs(MathF.Sin(phase * MathF.PI));
        var amount = MathF.Min(1f, speed / MathF.Max(agent.Speed, 1e-3f));

        // Squashed on landing, stretched at the top of the hop; the volume stays about the same.
        var stretch = 1f + (amount * (hop - 0.35f) * 0.22f);
        Model.LocalPosition = new Vector3(0f, hop * HopHeight * amount * size.Y, 0f);
        Model.LocalScale = size * new Vector3(1f / MathF.Sqrt(stretch), stretch, 1f / MathF.Sqrt(stretch));
    }
}
