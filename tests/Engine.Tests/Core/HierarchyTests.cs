/*
 * Checks the scene tree through its public calls: how poses combine through parents, how activity
 * and sibling order follow the tree, and what copying or a failing template leaves behind. xUnit
 * builds a new instance of the class for each test, so each test gets its own host, which Dispose
 * then shuts down. Scene objects are created without naming a world and are looked up through
 * host.World, so the host has to exist before them. Marker and Gun are small behaviours that serve
 * as things to find and to copy.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Tests.Core;

public sealed class HierarchyTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void WorldPoseComposesThroughParentsAndReparentingKeepsItWhenAsked()
    {
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("Child").Transform;
        child.Position = new Vector3(10, 0, 2);

        // The offset from the parent is (0, 0, 2). Undoing the 90 degree turn about Y makes it
        // (-2, 0, 0), and dividing by the scale of 2 gives the local (-1, 0, 0).
        child.SetParent(parent, worldPositionStays: true);
        AssertNear(new Vector3(10, 0, 2), child.Position);
        AssertNear(new Vector3(-1, 0, 0), child.LocalPosition);

        // With worldPositionStays false the local values are kept and only their frame of
        // reference changes, so (-1, 0, 0) is now read as a world position. Attaching again in the
        // same way leads back to (10, 0, 2).
        child.SetParent(null, worldPositionStays: false);
        AssertNear(new Vector3(-1, 0, 0), child.Position);

        child.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(10, 0, 2), child.Position);
        AssertNear(Vector3.UnitZ, child.Forward); // its local turn of -90 undoes the parent's 90
        AssertNear(new Vector3(10, 0, 2), parent.TransformPoint(new Vector3(-1, 0, 0)));
        AssertNear(new Vector3(-1, 0, 0), parent.InverseTransformPoint(new Vector3(10, 0, 2)));
    }

    [Fact]
    public void LookAtTurnsForwardTowardsThePoint()
    {
        var t = new SceneObject("Eye").Transform;
        t.Position = new Vector3(1, 0, 1);
        // The target lies at (0, 0, -5) from the eye, so forward must become -Z while up stays on
        // +Y.
        t.LookAt(new Vector3(1, 0, -4));
        AssertNear(-Vector3.UnitZ, t.Forward);
        AssertNear(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void ActiveInHierarchyFollowsParentsAndLookupsSkipInactiveUnlessAsked()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        var marker = child.AddComponent<Marker>();

        // Changes only the root's own flag. The child keeps ActiveSelf but counts as inactive
        // through its parent, which is why plain lookups pass over its marker.
        root.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Null(host.World.FindObjectOfType<Marker>());
        Assert.Same(marker, child.GetComponentInParent<Marker>(includeInactive: true));

        root.SetActive(true);
        Assert.Same(marker, host.World.FindObjectOfType<Marker>());
        Assert.Same(child.Transform, root.Transform.Find("Child"));
    }

    [Fact]
    public void SiblingOrderSurvivesManyMovesInAndOutOfAParentAndTheSceneRoot()
    {
        var holder = new SceneObject("Holder").Transform;
        var items = new Transform[40];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = new SceneObject("Item" + i).Transform;
            items[i].SetParent(holder);
        }

        // Every third leaves for the root, then a few come back and one is moved to the front.
        for (var i = 0; i < items.Length; i += 3)
        {
            items[i].SetParent(null);
        }

        items[3].SetParent(holder);
        items[0].SetParent(holder);
        items[10].SetAsFirstSibling();

        // Indices 0, 3, ... 39 are 14 items, so 26 stay in the holder. Item 10 is one of them and
        // now leads, hence the loop leaves it out; 3 and 0 return at the end in the order they
        // were attached, which makes 28.
        var expected = new List<Transform> { items[10] };
        for (var i = 0; i < items.Length; i++)
        {
            if (i % 3 != 0 && i != 10)
            {
                expected.Add(items[i]);
            }
        }

        expected.Add(items[3]);
        expected.Add(items[0]);
        Assert.Equal(expected.Count, holder.ChildCount);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Same(expected[i], holder.GetChild(i));
            Assert.Equal(i, expected[i].GetSiblingIndex());
        }

        var roots = holder.SceneObject.Scene.RootObjects;
        var rootNames = new List<string>();
        foreach (var root in roots)
        {
            rootNames.Add(root.Name);
        }

        // Of the 14 that left, 12 remain at the root behind the holder. The comparison counts from
        // the end, so it does not depend on what else stood at the root before the holder.
        Assert.Equal(["Holder", "Item6", "Item9", "Item12", "Item15", "Item18", "Item21", "Item24", "Item27", "Item30", "Item33", "Item36", "Item39"], rootNames[^13..]);
        Assert.Equal(roots.Count - 12, items[6].GetSiblingIndex());
    }

    [Fact]
    public void CopyingALiveTreeCopiesFieldsAndPointsInnerReferencesAtTheCopy()
    {
        var root = new SceneObject("Tower");
        var barrel = new SceneObject("Barrel");
        barrel.Transform.SetParent(root.Transform);
        barrel.Transform.LocalPosition = new Vector3(0, 1, 0);
        var outside = new SceneObject("Outside");
        var gun = root.AddComponent<Gun>();
        gun.Barrel = barrel.Transform;
        gun.Elsewhere = outside;
        gun.Damage = 7;
        gun.Parts.Add(barrel.Transform);

        // Passing a component copies the whole object tree it sits on and returns the matching
        // component of the copy.
        var copy = EngineObject.Instantiate(gun);

        Assert.NotSame(gun, copy);
        Assert.Equal("Tower(Clone)", copy.Name);
        Assert.Equal(7, copy.Damage);
        // Barrel lies inside the copied tree, so the copy refers to its own barrel; Outside does
        // not, so that reference is kept as it is. The list is a new one, and its element is
        // redirected like the field.
        Assert.Same(copy.Transform.Find("Barrel"), copy.Barrel);
        Assert.Same(outside, copy.Elsewhere);
        Assert.NotSame(gun.Parts, copy.Parts);
        Assert.Same(copy.Barrel, Assert.Single(copy.Parts));
        // The gun woke once when it was added, so the copy takes over 1 and its own Awake makes it
        // 2.
        Assert.Equal(gun.AwakeCount + 1, copy.AwakeCount); // fields are copied, then the copy is created
    }

    [Fact]
    public void AFailingTemplateLeavesNoHalfBuiltObjects()
    {
        // Half is built before the throw, so the lookup by name below would find it if the failed
        // build were not undone.
        host.World.Templates.Register("Broken", () =>
        {
            new SceneObject("Half").AddComponent<Marker>();
            throw new InvalidOperationException("bad template");
        });

        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate("Broken"));
        Assert.Null(host.World.FindObject("Half"));
        var unknown = Assert.Throws<KeyNotFoundException>(() => EngineObject.Instantiate("Missing"));
        Assert.Contains("'Missing'", unknown.Message);
    }

    /// <summary>
    /// Compares by distance with a small absolute tolerance, because turns computed in floats can
    /// miss round values slightly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class Marker : Behaviour;

    private sealed class Gun : Behaviour
    {
        public Transform? Barrel;
        public SceneObject? Elsewhere;
        public int Damage;
        public List<Transform> Parts = [];

        public int AwakeCount { get; private set; }

        protected internal override void Awake() => AwakeCount++;
    }
}
