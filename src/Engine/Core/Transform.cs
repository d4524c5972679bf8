/*
 * Holds an object's local pose, the link to its parent and its ordered children, and derives the
 * world pose from them on demand. Pose setters write the local fields and call MarkDirty, which
 * flags this transform and those below it; world reads go through Refresh, which rebuilds the
 * cached matrix and rotation from the topmost stale parent down. World setters first convert into
 * the parent's space and then use the local ones. SetParent changes the links and the scene
 * membership, then tells the world, which may run behaviour callbacks.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the object's place in the hierarchy.
/// World values are derived on demand and cached until the object or one of its parents moves.
/// </summary>
public sealed class Transform : Component, ISiblingSlot
{
    private readonly SiblingList<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    /// <summary>
    /// Valid only while worldDirty is false, so read it through LocalToWorldMatrix, which refreshes
    /// first.
    /// </summary>
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so that the first world read computes the pose. A clean transform has only clean
    /// ancestors, because Refresh reads the parent before clearing the flag and MarkDirty flags
    /// downwards.
    /// </summary>
    private bool worldDirty = true;

    public Transform? Parent
    {
        get => ParentInternal;
        set => SetParent(value, worldPositionStays: true);
    }

    internal Transform? ParentInternal { get; private set; }

    public int ChildCount => children.Count;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.ParentInternal is not null)
            {
                t = t.ParentInternal;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Normalizing keeps rounding in repeated products from drifting away from unit length;
            // the value must have a non-zero length.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        // The angles are computed from the quaternion on each read, so they may come back as a
        // different triple for the same rotation.
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        // With a root parent at (10, 0, 0), unrotated and at scale one, a world position of (12,
        // 0, 0) is stored as (2, 0, 0).
        set => LocalPosition = ParentInternal is null ? value : ParentInternal.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }

        // Refresh computes parent * local, so the local part is inverse(parent) * world. With the
        // parent turned 90 degrees about an axis and a value of 120 degrees about the same axis,
        // 30 degrees is stored.
        set => LocalRotation = ParentInternal is null ? value : Quaternion.Inverse(ParentInternal.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, exact while no parent is both rotated and non-uniformly scaled.</summary>
    public Vector3 LossyScale => ParentInternal is null ? localScale : ParentInternal.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Rotations.Forward, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Rotations.Right, Rotation);
        // Replaces the whole rotation with a turn from the unrotated axis to the value, so nothing
        // of the current roll is kept.
        set => Rotation = Rotations.FromToRotation(Rotations.Right, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Rotations.Up, Rotation);
        set => Rotation = Rotations.FromToRotation(Rotations.Up, value);
    }

    /// <summary>Local-to-world matrix (row-vector convention: <c>world = Vector3.Transform(local, matrix)</c>).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    /// <summary>
    /// A matrix without an inverse, such as one with zero scale on an axis, yields the identity;
    /// InverseTransformPoint and InverseTransformVector then return their input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Transform GetChild(int index) => children[index];

    /// <summary>The child with this name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        // Each part is matched against direct children only, inactive ones included, and the first
        // match is taken without backtracking. For "Arm/Hand" with two children named "Arm", only
        // the first is searched for "Hand".
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in t.children)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            t = next;
        }

        return t;
    }

    /// <summary>
    /// Walks up from this transform itself, so a transform counts as its own child. SetParent
    /// relies on that to refuse an object as its own parent as well as a descendant.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.ParentInternal)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    public int GetSiblingIndex() => ParentInternal is null ? SceneObject.Scene.IndexOfRoot(SceneObject) : ParentInternal.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (ParentInternal is null)
        {
            SceneObject.Scene.MoveRoot(SceneObject, index);
            return;
        }

        var list = ParentInternal.children;
        // Removal comes first, so the index counts among the remaining siblings: in A, B, C,
        // moving A to index 1 gives B, A, C.
        list.Remove(this);
        list.Insert(index, this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// The largest int means a place past the last sibling, so the receiving lists must accept an
    /// index beyond their count.
    /// </summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (null: to the scene root). With <paramref name="worldPositionStays"/>
    /// the world pose is kept; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // Setting the present parent again changes nothing, including the sibling order, and
        // raises no activation change.
        if (ReferenceEquals(parent, ParentInternal))
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent.SceneObject.Name}'.");
        }

        // The world pose must be read before the links change, since afterwards it would be
        // computed through the new parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (ParentInternal is null)
        {
            SceneObject.Scene.RemoveRoot(SceneObject);
        }
        else
        {
            ParentInternal.children.Remove(this);
        }

        ParentInternal = parent;
        if (parent is null)
        {
            SceneObject.World.ActiveSceneForNewObjects().AddRoot(SceneObject);
        }
        else
        {
            parent.children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }

        if (worldPositionStays)
        {
            localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Dividing by the new parent's scale keeps the world scale: 6 under a parent of 2 is
            // stored as 3. As with LossyScale, this is exact only without a rotated, non-uniformly
            // scaled parent.
            localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }

        MarkDirty();
        // Comes last because it can run enable and disable callbacks, which must already see the
        // new parent, scene and pose.
        SceneObject.World.OnHierarchyActiveChanged(SceneObject);
    }

    /// <summary>
    /// Both setters convert against the parent alone, so setting one does not disturb the other.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Rotates a direction from local to world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector from local to world space with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    /// <summary>Turns the object so that its forward axis points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        // Below a distance of about 1e-6 there is no usable direction, so the rotation is left as
        // it is.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Rotations.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Rotations.Up);

    public void LookAt(Transform target) => LookAt(target.Position, Rotations.Up);

    /// <summary>Rotates by Euler angles in degrees, about the local axes or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var delta = Rotations.Euler(eulerDegrees);
        // In a quaternion product the right factor applies first: delta on the right turns about
        // the object's own axes, delta on the left about the world axes.
        if (space == Space.Self)
        {
            LocalRotation = localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var delta = Rotations.AngleAxis(degrees, axis);
        if (space == Space.Self)
        {
            LocalRotation = localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    /// <summary>
    /// The direction is rotated but not scaled, so moving by 1 on an object of scale 2 still covers
    /// 1 world unit.
    /// </summary>
    public void Translate(Vector3 translation, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(translation) : translation;

    internal SiblingList<Transform> Children => children;

    int ISiblingSlot.SiblingSlot { get; set; } = -1;

    /// <summary>Changes whenever the world pose may have changed (own or a parent's move, reparenting), so caches can skip unmoved transforms.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// Stores the rotation as given, unlike the LocalRotation setter, so the caller must pass a
    /// unit quaternion.
    /// </summary>
    internal void InitLocal(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
        MarkDirty();
    }

    /// <summary>
    /// Unlinks only this object; its descendants stay attached, so the destruction code can still
    /// walk the tree. It joins no scene and triggers no activation change.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (ParentInternal is null)
        {
            SceneObject.Scene.RemoveRoot(SceneObject);
        }
        else
        {
            ParentInternal.children.Remove(this);
            ParentInternal = null;
        }
    }

    private void MarkDirty()
    {
        // The version rises even when the pose is already stale, so caches notice each change.
        // Only a stale leaf can stop here; with children the walk goes on, because their versions
        // must rise too.
        Version++;
        if (worldDirty && children.Count == 0)
        {
            return;
        }

        worldDirty = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }

        // Row vectors apply the left factor first: scale, then rotation, then translation, and the
        // parent's matrix last.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (ParentInternal is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * ParentInternal.LocalToWorldMatrix;
            // Composed from rotations rather than taken from the matrix, which also carries scale.
            worldRotation = Quaternion.Normalize(ParentInternal.Rotation * localRotation);
        }

        worldDirty = false;
    }

    /// <summary>
    /// A divisor near zero leaves the value undivided instead of giving infinity or NaN: 6 over 0
    /// stays 6.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
