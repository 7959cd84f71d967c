/*
 * Pins the conventions of Transform and Rot: how local values combine into world placement, what
 * reparenting keeps, and which way each Euler angle turns. Most tests build a small hierarchy
 * under a GameTestHost, change one link and compare the result with coordinates worked out by
 * hand. Near compares points and Same compares rotations, both with a tolerance. The pure angle
 * tests need no host, since they call only Rot and the numerics library.
 */
using System.Numerics;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Engine;

public class TransformTests
{
    /// <summary>
    /// The tolerance bounds the distance between the points, not each component on its own.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// q and −q are the same rotation, hence the absolute value. For unit quaternions the dot
    /// product is the cosine of half the angle between them, so 0.99999 allows about half a degree.
    /// </summary>
    private static void Same(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPlacementComesThroughTheParents()
    {
        using var t = new GameTestHost();
        var parent = new GameObject("parent").transform;
        parent.localPosition = new Vector3(1, 2, 3);
        parent.localRotation = Rot.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent).transform;
        child.localPosition = new Vector3(1, 0, 0);
        child.localRotation = Rot.Euler(30, 0, 0);

        // A quarter turn about y takes +x to −z; the parent's scale doubles the offset.
        Near(new Vector3(1, 2, 1), child.position);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        // The child's pitch is applied before the parent's turn about y, the same order Rot.Euler
        // uses, so the two angles simply stand side by side.
        Same(Rot.Euler(30, 90, 0), child.rotation);
        Near(new Vector3(1, 2, 1), parent.TransformPoint(new Vector3(1, 0, 0)));
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.position));

        child.position = new Vector3(5, 2, 3); // 4 along +x from the parent: 2 before scaling, +z before turning
        Near(new Vector3(0, 0, 2), child.localPosition);
        child.rotation = Quaternion.Identity;
        // To face along the world axes under a parent turned by +90°, the child needs −90° of its
        // own.
        Same(Rot.Euler(0, -90, 0), child.localRotation);
    }

    [Fact]
    public void SetParentKeepsWorldPlacementOnlyWhenAsked()
    {
        using var t = new GameTestHost();
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Rot.Euler(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 2);

        var kept = new GameObject("kept").transform;
        kept.position = new Vector3(5, 1, 0);
        kept.rotation = Rot.Euler(0, 45, 0);
        kept.SetParent(parent, true);
        Assert.Same(parent, kept.parent);
        Near(new Vector3(5, 1, 0), kept.position);
        Same(Rot.Euler(0, 45, 0), kept.rotation);
        // The world size stays 1 under a parent scaled by 2, so the local scale has to change
        // along with the position and rotation.
        Near(Vector3.One, kept.lossyScale);

        var moved = new GameObject("moved").transform;
        moved.localPosition = new Vector3(1, 0, 0);
        moved.SetParent(parent, false);
        Near(new Vector3(1, 0, 0), moved.localPosition);
        Near(new Vector3(10, 2, 0), moved.position); // z turn of 90° takes +x to +y, scaled by 2

        moved.SetParent(null, true);
        Near(new Vector3(10, 2, 0), moved.position);
        // Moving back to the root takes the object off the parent's child list, leaving only
        // "kept".
        Assert.Equal(1, parent.childCount);
    }

    [Fact]
    public void CachedWorldPlacementFollowsChangesOfAnyAncestor()
    {
        using var t = new GameTestHost();
        var a = new GameObject("a").transform;
        var b = new GameObject("b", a).transform;
        var c = new GameObject("c", b).transform;
        c.localPosition = new Vector3(0, 0, 1);
        Near(new Vector3(0, 0, 1), c.position);

        a.position = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, 0), b.position); // reading the middle one first must not hide the change below
        Near(new Vector3(0, 5, 1), c.position);

        a.localRotation = Rot.Euler(0, 90, 0);
        // The quarter turn takes the local +z offset of c to +x, while the height of 5 from a
        // stays.
        Near(new Vector3(1, 5, 0), c.position);

        b.localScale = new Vector3(3, 3, 3);
        // Scaling b by 3 stretches the offset of c below it from 1 to 3; b itself sits at the
        // origin of a and does not move.
        Near(new Vector3(3, 5, 0), c.position);

        var other = new GameObject("other").transform;
        other.position = new Vector3(0, -5, 0);
        b.SetParent(other, false);
        // With false, b keeps its local scale of 3 but loses the turn it had from a, so the offset
        // points along +z again, now from y = −5.
        Near(new Vector3(0, -5, 3), c.position);
        other.position = Vector3.Zero;
        Near(new Vector3(0, 0, 3), c.position);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendant()
    {
        using var t = new GameTestHost();
        var a = new GameObject("a").transform;
        var b = new GameObject("b", a).transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        // The refusal must leave the hierarchy untouched, so a is still a root.
        Assert.Null(a.parent);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-40f, 135f, 170f)]
    [InlineData(80f, -60f, -100f)]
    [InlineData(0f, 270f, 45f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Rot.Euler(x, y, z);
        var e = Rot.ToEuler(q);
        Same(q, Rot.Euler(e));
        // ToEuler is expected to answer in 0 to 360, so inputs are brought there first: −40
        // becomes 320. Adding 360 is needed because % keeps the sign of a negative number.
        static float Wrap(float d) => ((d % 360f) + 360f) % 360f;
        Assert.Equal(Wrap(x), e.X, 2);
        Assert.Equal(Wrap(y), e.Y, 2);
        Assert.Equal(Wrap(z), e.Z, 2);
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        var v = new Vector3(0.3f, -0.7f, 0.5f);
        // The innermost call acts first: z, then x, then y.
        var stepwise = Vector3.Transform(Vector3.Transform(Vector3.Transform(v, Rot.Euler(0, 0, 25)), Rot.Euler(40, 0, 0)), Rot.Euler(0, 70, 0));
        Near(stepwise, Vector3.Transform(v, Rot.Euler(40, 70, 25)));

        // Looking straight up or down keeps the turn about y.
        var e = Rot.ToEuler(Rot.Euler(90, 30, 0));
        // At a pitch of 90° the y and z turns share one axis and many angle triples give the same
        // rotation, so the rotations are compared, not the angles.
        Same(Rot.Euler(90, 30, 0), Rot.Euler(e));
    }

    [Fact]
    public void PositiveXPitchesForwardDownAndPositiveYTurnsItRight()
    {
        using var t = new GameTestHost();
        var tr = new GameObject("cam").transform;
        tr.eulerAngles = new Vector3(30, 0, 0);
        // A pitch of 30° gives a forward of (0, −0.5, 0.866); the limits sit just inside those
        // values.
        Assert.True(tr.forward.Y < -0.49f && tr.forward.Z > 0.86f);
        tr.eulerAngles = new Vector3(0, 30, 0);
        Assert.True(tr.forward.X > 0.49f && tr.forward.Z > 0.86f);
        tr.eulerAngles = new Vector3(0, 0, 90);
        Near(new Vector3(0, 1, 0), tr.right);
    }
}
