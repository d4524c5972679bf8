using System.Numerics;
using Kelvane.Content.Models.Shapes;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Models.Bees;

/// <summary>The head part: the head, big eyes looking ahead, feelers and, for the queen, a crown.</summary>
internal static partial class BeeShapes
{
    private static readonly Color EyeWhite = Color.FromHex("#FBF7EE");
    private static readonly Color Pupil = Color.FromHex("#17110D");

    private static Facets Head(BeeDesign design, bool full)
    {
        var facets = new Facets();
        var r = design.HeadRadius;
        var centre = new Vector3(0f, 0f, r * design.HeadStretch * 0.85f);
        var shape = Matrix4x4.CreateScale(r * 2f, r * 1.85f, r * 2f * design.HeadStretch) * Matrix4x4.CreateTranslation(centre);
        Lathe.Ball(facets, Around(full, 6), full ? 4 : 3, [design.HeadColor], new LatheStyle(Twist: full), shape);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Eye(facets, design, full, centre, side);
            if (full && design.Antenna > 0f)
            {
                var root = centre + new Vector3(side * r * 0.35f, r * 0.75f, r * 0.35f);
                var tip = root + (Vector3.Normalize(new Vector3(side * 0.45f, 1f, 0.8f)) * design.Antenna);
                Stick.Add(facets, root, tip, r * 0.08f, r * 0.05f, design.HeadColor);
            }
        }

        if (design.Crown)
        {
            Crown(facets, design, full, centre);
        }

        return facets;
    }

    /// <summary>A white eye on the front of the head, its dark pupil turned forward so the bee looks where it goes.</summary>
    private static void Eye(Facets facets, BeeDesign design, bool full, Vector3 centre, float side)
    {
        var r = design.HeadRadius;
        var facing = Vector3.Normalize(new Vector3(side * 0.62f, 0.28f, 0.75f));
        var size = r * 2f * design.EyeSize;
        var middle = centre + (facing * r * 0.72f);
        if (!full)
        {
            // Far away an eye is a white patch; one triangle facing out keeps it.
            var across = Vector3.Normalize(Vector3.Cross(facing, Vector3.UnitY));
            var up = Vector3.Cross(across, facing);
            var lift = facing * size * 0.2f;
            facets.Triangle(middle + lift + (up * size * 0.6f), middle + lift + (across * size * 0.55f) - (up * size * 0.35f), middle + lift - (across * size * 0.55f) - (up * size * 0.35f), EyeWhite, facing);
            return;
        }

        var turn = LookAlong(facing);
        var white = Matrix4x4.CreateScale(size * 0.9f, size, size * 0.55f) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(middle);
        Lathe.Ball(facets, 5, 3, EyeWhite, white);
        var gaze = Vector3.Normalize(facing + new Vector3(-side * 0.3f, -0.12f, 0.55f));
        var pupilAt = middle + (gaze * size * 0.24f);
        var pupil = Matrix4x4.CreateScale(size * 0.6f, size * 0.68f, size * 0.3f) * Matrix4x4.CreateFromQuaternion(LookAlong(gaze)) * Matrix4x4.CreateTranslation(pupilAt);
        Lathe.Ball(facets, 4, 3, Pupil, pupil);
    }

    /// <summary>A gold band round the top of the head with spikes standing from it, the tallest at the front.</summary>
    private static void Crown(Facets facets, BeeDesign design, bool full, Vector3 centre)
    {
        var r = design.HeadRadius;
        var seat = centre + new Vector3(0f, r * 0.72f, -r * 0.1f);
        var spikes = full ? 5 : 3;
        if (full)
        {
            var upright = Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(seat);
            Lathe.Add(facets, [new(0f, r * 0.58f, design.AccentColor), new(r * 0.28f, r * 0.66f, design.AccentColor)], 6, upright);
        }

        for (var i = 0; i < spikes; i++)
        {
            // Spread over the front and sides, where the battle camera sees them.
            var angle = MathF.PI * (0.5f + ((i - ((spikes - 1) * 0.5f)) * (full ? 0.42f : 0.6f)));
            var (sin, cos) = MathF.SinCos(angle);
            var foot = seat + new Vector3(cos * r * 0.62f, r * 0.24f, sin * r * 0.62f);
            var height = r * (i == (spikes - 1) / 2 ? 0.75f : 0.55f);
            var tip = foot + new Vector3(cos * r * 0.12f, height, sin * r * 0.12f);
            if (full)
            {
                Stick.Add(facets, foot, tip, r * 0.12f, 0f, design.AccentColor);
            }
            else
            {
                var across = new Vector3(-sin, 0f, cos) * r * 0.2f;
                facets.TwoSided(foot - across, foot + across, tip, design.AccentColor);
            }
        }
    }

    /// <summary>The turn that points +Z along <paramref name="direction"/> with +Y kept upwards.</summary>
    private static Quaternion LookAlong(Vector3 direction)
    {
        var forward = Vector3.Normalize(direction);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var m = new Matrix4x4(right.X, right.Y, right.Z, 0f, up.X, up.Y, up.Z, 0f, forward.X, forward.Y, forward.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.CreateFromRotationMatrix(m);
    }
}
