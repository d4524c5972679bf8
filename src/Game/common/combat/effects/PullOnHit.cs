using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Randomness;
using Kelvane.Engine.Tweening;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Common.Combat.Effects;

/// <summary>Knocks what it hits towards the hit's source along the ground, with a hop; the distances come from the owner's context.</summary>
public sealed class PullOnHit : DataAssetHitEffect
{
    public ConfigFloat pullDistance = new();
    public ConfigFloat pullSpeed = new();
    public ConfigFloat yPunch = new();

    /// <summary>Pull the full distance, past the source if need be; otherwise stop on it.</summary>
    public ConfigBool goOverCenter = new();

    public override IHitEffect Build(IHitSource owner)
    {
        var inheriter = owner.FindComponentInHirerachy<ConfigContextInheriter>();
        inheriter?.CheckLoaded();
        var context = inheriter?.Context;
        pullDistance.Load(context, forceContext: false);
        pullSpeed.Load(context, forceContext: false);
        yPunch.Load(context, forceContext: false);
        goOverCenter.Load(context, forceContext: false);
        return new Effect(pullDistance.Value, pullSpeed.Value, yPunch.Value, goOverCenter.Value);
    }

    /// <summary>The knock-back built for one owner, with its values fixed.</summary>
    public sealed class Effect(float pullDistance, float pullSpeed, float yPunch, bool goOverCenter) : ObjectHitEffect<IKnockable>
    {
        // How far off the mesh a knocked unit may end before it is put back on it.
        private const float OffMeshTolerance = 0.05f;
        private const float MinDuration = 0.1f;

        protected override void OnHit(IHitSource source, IKnockable target)
        {
            if (!target.CanBeKnocked || source.FindComponentInHirerachy<Transform>() is not { } from)
            {
                return;
            }

            var mover = target.transform;

            // Along the ground: a muzzle above the enemy must not drag it into the air or the ground.
            var toSource = from.Position - mover.Position;
            toSource.Y = 0f;
            var length = toSource.Length();
            Vector3 move;
            if (goOverCenter)
            {
                var direction = toSource;
                if (length == 0f)
                {
                    var random = Rand.InsideUnitCircle;
                    direction = new Vector3(random.X, 0f, random.Y);
                }

                move = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) * pullDistance : Vector3.Zero;
            }
            else
            {
                move = length > 0f ? toSource / length * Math.Min(length, pullDistance) : Vector3.Zero;
            }

            var duration = Math.Max(MinDuration, pullSpeed > 0f ? move.Length() / pullSpeed : 0f);
            var hop = new Vector3(0f, yPunch, 0f);
            Tween.Sequence()
                .Append(mover.DoBlendableMoveBy(hop, duration / 2f))
                .Append(mover.DoBlendableMoveBy(-hop, duration / 2f))
                .Insert(0f, mover.DoBlendableMoveBy(move, duration))
                .OnComplete(() => BackOnTheMesh(mover));
        }

        /// <summary>
        /// An agent walks knock-backs over the mesh itself; one that was off it meanwhile (disabled, or the move took
        /// it past an edge) is put on the nearest point and sent on to where it was going.
        /// </summary>
        private static void BackOnTheMesh(Transform mover)
        {
            if (!EngineObject.IsAlive(mover) || mover.GetComponent<NavAgent>() is not { IsActiveAndEnabled: true } agent)
            {
                return;
            }

            var position = mover.Position;
            if (agent.IsOnNavMesh && NavMesh.SamplePosition(position, float.PositiveInfinity, out var hit)
                && Vector2.Distance(new Vector2(hit.Position.X, hit.Position.Z), new Vector2(position.X, position.Z)) <= OffMeshTolerance)
            {
                return;
            }

            var going = agent.HasPath ? agent.Destination : (Vector3?)null;
            if (agent.Warp(position) && going is { } destination)
            {
                agent.SetDestination(destination);
            }
        }
    }
}
