/*
 * Computes where the animated parts stand and writes it to their transforms. BindParts must run
 * first: it finds the parts, records their rest poses and sizes the buffers. StartBlend then saves
 * a layer's last output when a state is entered, and ApplyPose samples, blends and stacks the
 * layers every step. Poses are held as differences from rest, so RestorePose can undo them exactly
 * from the bindings.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Animation;

/// <summary>
/// Posing: each layer samples its state's tracks, blends from its previous output while a cross-fade runs, and the
/// layers' results are combined onto the parts' rest poses.
/// </summary>
public sealed partial class Animator
{
    /// <summary>
    /// One entry per controller path, in the same order, because a track's Binding is an index into
    /// it.
    /// </summary>
    private Binding[] bindings = [];

    /// <summary>Each layer's last output per part, flattened as layer × part.</summary>
    private PoseSample[] layerOutput = [];

    /// <summary>Where each layer's cross-fade started from, flattened like <see cref="layerOutput"/>.</summary>
    private PoseSample[] blendFrom = [];

    /// <summary>
    /// Working buffer of ApplyPose, refilled with rest on each call and kept to avoid an allocation
    /// per frame.
    /// </summary>
    private PoseSample[] total = [];

    /// <summary>
    /// Kept apart from the array length, since a controller that moves no parts is bound with an
    /// empty array.
    /// </summary>
    private bool partsBound;

    /// <summary>
    /// Takes the current local poses as rest, so the parts must not be displaced by an earlier pose
    /// when this runs; the Controller setter restores them beforehand.
    /// </summary>
    private void BindParts(CompiledController prepared)
    {
        var paths = prepared.Paths;
        bindings = new Binding[paths.Length];
        for (var b = 0; b < paths.Length; b++)
        {
            var target = paths[b].Length == 0 ? Transform : Transform.Find(paths[b]);
            if (target is null && FirstReport(ReportKind.Part, paths[b]))
            {
                Log.Warning($"Animator on '{Name}': controller '{prepared.Name}' moves part '{paths[b]}', which the object does not have.", this);
            }

            // A missing part keeps its place with a null target, so the indexes of later parts
            // still match.
            bindings[b] = target is null
                ? default
                : new Binding(target, target.LocalPosition, target.LocalRotation, target.LocalScale);
        }

        layerOutput = new PoseSample[prepared.Layers.Length * paths.Length];
        blendFrom = new PoseSample[layerOutput.Length];
        total = new PoseSample[paths.Length];
        // A fresh array holds zero scales and zero quaternions, which is not rest. blendFrom needs
        // no filling, as StartBlend writes a layer's range before a blend reads it.
        Array.Fill(layerOutput, PoseSample.Rest);
        partsBound = true;
    }

    private void UnbindParts()
    {
        bindings = [];
        layerOutput = [];
        blendFrom = [];
        total = [];
        partsBound = false;
    }

    private void StartBlend(int layer, float seconds)
    {
        ref var state = ref layers[layer];
        state.BlendElapsed = 0f;
        state.BlendDuration = 0f;
        // Otherwise the duration stays 0, the blend test in ApplyPose fails and the new state
        // shows at once.
        if (seconds > 0 && bindings.Length > 0)
        {
            state.BlendDuration = seconds;
            // The saved output already includes any blend under way, so interrupting a cross-fade
            // continues from the pose last computed instead of jumping.
            Array.Copy(layerOutput, layer * bindings.Length, blendFrom, layer * bindings.Length, bindings.Length);
        }
    }

    private void ApplyPose()
    {
        var parts = bindings.Length;
        if (parts == 0)
        {
            return;
        }

        Array.Fill(total, PoseSample.Rest);
        for (var l = 0; l < layers.Length; l++)
        {
            var layer = layers[l];
            var state = compiled!.Layers[l].States[layer.State];
            // A looping state wraps, so 2.25 samples at 0.25; one that does not loop holds its
            // end, so 1.4 samples at 1.
            var time = (float)(state.Loop ? layer.Time - Math.Floor(layer.Time) : Math.Min(layer.Time, 1.0));
            var offset = l * parts;
            // Parts the current state has no track for return to rest rather than keep the
            // previous state's pose.
            Array.Fill(layerOutput, PoseSample.Rest, offset, parts);
            foreach (var track in state.Tracks)
            {
                layerOutput[offset + track.Binding] = SampleTrack(track, time);
            }

            if (layer.BlendElapsed < layer.BlendDuration)
            {
                var u = layer.BlendElapsed / layer.BlendDuration;
                // Eases in and out: a quarter of the way through, the weight is 0.0625 × 2.5,
                // about 0.16, and halfway it is 0.5.
                var weight = u * u * (3f - (2f * u));
                for (var b = 0; b < parts; b++)
                {
                    layerOutput[offset + b] = PoseSample.Blend(blendFrom[offset + b], layerOutput[offset + b], weight);
                }
            }

            for (var b = 0; b < parts; b++)
            {
                // Layers stack in index order, which matters because quaternion multiplication
                // does not commute.
                total[b] = PoseSample.Combine(total[b], layerOutput[offset + b]);
            }
        }

        for (var b = 0; b < parts; b++)
        {
            var binding = bindings[b];
            if (EngineObject.IsAlive(binding.Target))
            {
                // Built from the stored rest pose, not the current one, so motion does not pile up
                // from frame to frame.
                binding.Target.SetLocalPositionAndRotation(binding.RestPosition + total[b].Offset, binding.RestRotation * total[b].Rotation);
                binding.Target.LocalScale = binding.RestScale * total[b].Scale;
            }
        }
    }

    /// <summary>Puts every part back at the pose it had when the animator started.</summary>
    private void RestorePose()
    {
        foreach (var binding in bindings)
        {
            if (EngineObject.IsAlive(binding.Target))
            {
                binding.Target.SetLocalPositionAndRotation(binding.RestPosition, binding.RestRotation);
                binding.Target.LocalScale = binding.RestScale;
            }
        }

        // The outputs follow the parts back to rest, so a later cross-fade does not start from a
        // pose no longer shown.
        Array.Fill(layerOutput, PoseSample.Rest);
    }

    /// <summary>
    /// An absent curve yields its neutral value. Rotation keys are interpolated as angles and only
    /// then become a quaternion.
    /// </summary>
    private static PoseSample SampleTrack(CompiledController.Track track, float time) => new(
        track.Position is { } position ? PoseCurve.Sample(position.Keys, position.Interpolation, time) : Vector3.Zero,
        track.Rotation is { } rotation ? Rotations.Euler(PoseCurve.Sample(rotation.Keys, rotation.Interpolation, time)) : Quaternion.Identity,
        track.Scale is { } scale ? PoseCurve.Sample(scale.Keys, scale.Interpolation, time) : Vector3.One);

    private readonly record struct Binding(Transform? Target, Vector3 RestPosition, Quaternion RestRotation, Vector3 RestScale);

    /// <summary>A part's motion away from rest: an offset, a turn and a scale factor.</summary>
    private readonly record struct PoseSample(Vector3 Offset, Quaternion Rotation, Vector3 Scale)
    {
        /// <summary>
        /// The neutral sample: combining with it changes nothing. It differs from default, whose
        /// scale is zero.
        /// </summary>
        public static readonly PoseSample Rest = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

        public static PoseSample Blend(in PoseSample from, in PoseSample to, float weight) => new(
            Vector3.Lerp(from.Offset, to.Offset, weight),
            Quaternion.Slerp(from.Rotation, to.Rotation, weight),
            Vector3.Lerp(from.Scale, to.Scale, weight));

        public static PoseSample Combine(in PoseSample under, in PoseSample over) =>
            new(under.Offset + over.Offset, under.Rotation * over.Rotation, under.Scale * over.Scale);
    }
}
