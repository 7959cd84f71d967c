/*
 * Covers ray casts against box colliders and the enter and exit messages of triggers. Ray tests
 * place colliders with Box and query at once, without stepping a frame, so a change to a
 * transform, a layer or an enabled flag has to count immediately. Contact tests build a fixed
 * trigger and a moving body with TriggerScene, run frames and then read a shared log, where
 * entries of the trigger start with "T." and those of the mover with "M.". A GameTestHost must be
 * open before either helper is called, since the objects are created in its world.
 */
using System.Numerics;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Engine;

public class PhysicsTests
{
    /// <summary>
    /// The position is local, so under a parent it is moved, turned and scaled with it. Without a
    /// size the collider keeps its unit cube, which puts the front face 0.5 before the centre; the
    /// distances expected below rest on that.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 at, string layer = "Box", Vector3? size = null, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { layer = LayerMask.NameToLayer(layer) };
        go.transform.localPosition = at;
        var c = go.AddComponent<BoxCollider>();
        if (size is Vector3 s) c.size = s;
        return c;
    }

    /// <summary>
    /// Worked out once for the class although each test opens a new host, so the layer "Box" has to
    /// keep the same number from one host to the next.
    /// </summary>
    private static readonly int BoxMask = LayerMask.GetMask("Box");

    [Fact]
    public void CollidersSwitchedOnInPlayBeyondAnyCountBeforeAskForNoMemory()
    {
        using var t = new GameTestHost();
        // A wall whose bricks exist from the start but show only a few at a time.
        var bricks = new List<BoxCollider>();
        // Lays the bricks out in 4 columns and 75 rows: brick 3 is at (3, 0, 2), brick 7 right
        // behind it at z 3 and brick 299 at z 76. Only the first ten start enabled.
        for (int i = 0; i < 300; i++)
        {
            var c = Box("brick" + i, new Vector3(i % 4, 0, 2 + i / 4));
            c.enabled = i < 10;
            bricks.Add(c);
        }
        // Casts once before the first reading, so that whatever a first query sets up is not
        // counted.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 1000f, BoxMask));
        // Counts this thread's allocations only, so tests running on other threads cannot disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Enumerating a List directly allocates nothing, so the loop itself adds nothing to the
        // measured bytes.
        foreach (var c in bricks) c.enabled = true;
        Assert.True(Physics.Raycast(new Vector3(3, 0, 0), Vector3.UnitZ, out var hit, 1000f, BoxMask));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(bricks[3], hit.collider);
    }

    [Fact]
    public void RayCastReturnsTheNearestHitOnItsLayerOnly()
    {
        using var t = new GameTestHost();
        // The wall is nearer than every box in the mask, so the layer has to be filtered before
        // the nearest hit is chosen.
        Box("wall", new Vector3(0, 0, 1), "Wall");
        var near = Box("near", new Vector3(0, 0, 2));
        Box("far", new Vector3(0, 0, 5));
        // Nearer in z than the expected hit, but it spans x 2.5 to 3.5 and the ray runs along x 0.
        Box("aside", new Vector3(3, 0, 1.5f));

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, BoxMask));
        Assert.Same(near, hit.collider);
        // The centre at z 2 less half the unit box. The normal points back along the ray.
        Assert.Equal(1.5f, hit.distance, 4);
        Assert.Equal(new Vector3(0, 0, 1.5f), hit.point);
        Assert.Equal(new Vector3(0, 0, -1), hit.normal);
        Assert.Same(near.transform, hit.transform);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, LayerMask.GetMask("Wall")));
        Assert.Equal("wall", hit.collider.gameObject.name);
        // An empty mask names no layer, so nothing can be struck.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, 0));
        Assert.False(Physics.Raycast(new Vector3(0, 0, 10), Vector3.UnitZ, out _, 100f, BoxMask)); // all behind
    }

    [Fact]
    public void RayCastSkipsDisabledCollidersAndInactiveObjectsAndRespectsMaxDistance()
    {
        using var t = new GameTestHost();
        var near = Box("near", new Vector3(0, 0, 2));
        var far = Box("far", new Vector3(0, 0, 5));

        near.enabled = false;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, BoxMask));
        Assert.Same(far, hit.collider);

        far.gameObject.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, BoxMask));

        near.enabled = true;
        far.gameObject.SetActive(true);
        // The front face of the near box is at z 1.5, so 1.4 stops short of it and 1.6 reaches it.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 1.4f, BoxMask));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 1.6f, BoxMask));

        // No frame runs between this call and the cast, so the collider must drop out of queries
        // as soon as its destruction is asked for.
        EngineObject.Destroy(near.gameObject);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, BoxMask));
        Assert.Same(far, hit.collider); // a collider being destroyed is no longer struck
    }

    [Fact]
    public void ARayStartingInsideABoxHitsItAtDistanceZero()
    {
        using var t = new GameTestHost();
        var box = Box("box", new Vector3(0, 0, 0), size: new Vector3(2, 2, 2));
        // The box spans -1 to 1 and the ray starts at x 0.5 within it. The direction has length 3,
        // so callers need not normalise it.
        Assert.True(Physics.Raycast(new Vector3(0.5f, 0, 0), new Vector3(0, 0, 3), out var hit, 10f, BoxMask));
        Assert.Same(box, hit.collider);
        Assert.Equal(0f, hit.distance);
    }

    [Theory]
    [InlineData("rotated", -2f)]  // 4 long along x, turned a quarter about y: spans z −2…2
    [InlineData("scaled", 8.5f)]  // unit box at z 10 stretched to 3 along z
    [InlineData("parented", 11f)] // parent at z 10 scaled 2, child at local z 1: spans z 11…13
    public void RayCastSeesRotatedScaledAndParentedBoxes(string kind, float frontFaceZ)
    {
        using var t = new GameTestHost();
        switch (kind)
        {
            case "rotated":
                // If the turn were ignored, the front face would be at z -0.5 and not at -2.
                Box("b", Vector3.Zero, size: new Vector3(4, 1, 1)).transform.localRotation = Rot.Euler(0, 90, 0);
                break;
            case "scaled":
                // Half of the stretched length is 1.5, so the front face is at 10 - 1.5 = 8.5.
                Box("b", new Vector3(0, 0, 10)).transform.localScale = new Vector3(1, 1, 3);
                break;
            default:
                var parent = new GameObject("parent");
                parent.transform.position = new Vector3(0, 0, 10);
                parent.transform.localScale = new Vector3(2, 2, 2);
                // The parent's scale acts on the offset as well as the size: the centre is at 10 +
                // 2 * 1 = 12 and half the box is 1, so the front face is at 11.
                Box("b", new Vector3(0, 0, 1), parent: parent.transform);
                break;
        }
        Assert.True(Physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, out var hit, 100f, BoxMask));
        // The ray starts at z -10, so the distance is the face's z plus 10: 8, 18.5 and 21 for the
        // three cases.
        Assert.Equal(frontFaceZ + 10f, hit.distance, 4);
    }

    [Fact]
    public void MovingAParentMovesTheBoxForRayCasts()
    {
        using var t = new GameTestHost();
        var parent = new GameObject("parent");
        Box("b", new Vector3(0, 0, 5), parent: parent.transform);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, BoxMask));
        Assert.Equal(4.5f, hit.distance, 4);
        // Only the parent is touched, and no frame runs before the next cast, so the query itself
        // has to see the new world position: 2 + 5 - 0.5 = 6.5.
        parent.transform.position = new Vector3(0, 0, 2);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, BoxMask));
        Assert.Equal(6.5f, hit.distance, 4);
        // The box now spans x 4.5 to 5.5 and the ray along x 0 misses it.
        parent.transform.position = new Vector3(5, 0, 0);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, BoxMask));
    }

    [Fact]
    public void AColliderWhoseObjectChangesLayerIsFoundOnTheNewLayer()
    {
        using var t = new GameTestHost();
        var box = Box("b", new Vector3(0, 0, 3));
        box.gameObject.layer = LayerMask.NameToLayer("Bullet");
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, BoxMask));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, LayerMask.GetMask("Bullet")));
        // The change above reached a registered collider; this one happens while it is switched
        // off, so enabling it must use the layer the object has now and not the one it had when it
        // was disabled.
        box.enabled = false;
        box.gameObject.layer = LayerMask.NameToLayer("Box"); // changed while not registered
        box.enabled = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, BoxMask));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, LayerMask.GetMask("Bullet")));
    }

    /// <summary>A trigger at z 1 and a body with a box that moves along z by the given velocity.</summary>
    private static (Probe trigger, Probe mover, Rigidbody body) TriggerScene(List<string> log, string moverLayer = "Bullet")
    {
        var trigger = Probe.Create("line-end", log, null, "T.");
        trigger.gameObject.layer = LayerMask.NameToLayer("LineEnd");
        // The trigger spans z 0.5 to 1.5. With the mover's half size of 0.1 the two overlap while
        // the mover's centre is between about 0.4 and 1.6.
        trigger.transform.position = new Vector3(0, 0, 1);
        var tc = trigger.gameObject.AddComponent<BoxCollider>();
        tc.isTrigger = true; // set after adding, as scene builders do
        var mover = Probe.Create("cube", log, null, "M.");
        mover.gameObject.layer = LayerMask.NameToLayer(moverLayer);
        mover.transform.position = new Vector3(0, 0, -1);
        mover.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
        // The mover alone has a body; the trigger is a plain collider that never moves.
        var body = mover.gameObject.AddComponent<Rigidbody>();
        return (trigger, mover, body);
    }

    [Fact]
    public void ATriggerContactIsReportedOnceToBothSidesAndAgainOnlyAfterLeaving()
    {
        using var t = new GameTestHost();
        var log = new List<string>();
        var (trigger, mover, body) = TriggerScene(log);
        body.velocity = new Vector3(0, 0, 2f);
        // At speed 2 the mover goes from z -1 to about 1.4 here, and the next 0.6 s carry it to
        // about 2.6.
        t.Host.RunSeconds(1.2f); // enters at z ≈ 0.4 and stays inside until z ≈ 1.6
        Assert.Equal(1, log.Count(s => s == "T.Enter:cube"));
        Assert.Equal(1, log.Count(s => s == "M.Enter:line-end"));
        Assert.Equal(0, log.Count(s => s.Contains("Exit", StringComparison.Ordinal)));

        t.Host.RunSeconds(0.6f); // out beyond z 1.6
        Assert.Equal(1, log.Count(s => s == "T.Exit:cube"));
        Assert.Equal(1, log.Count(s => s == "M.Exit:line-end"));

        body.velocity = new Vector3(0, 0, -2f);
        t.Host.RunSeconds(0.5f); // back inside
        Assert.Equal(2, log.Count(s => s == "T.Enter:cube"));
        Assert.Equal(2, log.Count(s => s == "M.Enter:line-end"));
    }

    [Fact]
    public void TriggerContactsHappenInTheFixedStepAfterBodiesMove()
    {
        using var t = new GameTestHost();
        // Equal to the fixed step that the 0.08 per step below works out to, so each frame holds
        // one fixed step and the order within a frame can be read from the log.
        t.Host.FrameTime = 0.02f;
        var log = new List<string>();
        var (trigger, mover, body) = TriggerScene(log);
        mover.transform.position = new Vector3(0, 0, 0.3f);
        body.velocity = new Vector3(0, 0, 4f); // 0.08 per step: overlaps from z 0.4 on, in the second step
        t.Host.RunFrames(3);
        // Leaves the trigger's entries out, so that neighbours in the list are the mover's own
        // successive calls.
        var frame = log.Where(s => s.StartsWith("M.", StringComparison.Ordinal)).ToList();
        int enter = frame.IndexOf("M.Enter:line-end");
        // Rules out both a missing entry (-1) and one in first place, which would have no entry
        // before it to look at.
        Assert.True(enter > 0);
        Assert.Equal("M.FixedUpdate", frame[enter - 1]);
        Assert.Equal("M.Update", frame[enter + 1]);
    }

    [Fact]
    public void TwoTriggersMeetingAreEachToldOnce()
    {
        using var t = new GameTestHost();
        var log = new List<string>();
        var (trigger, mover, body) = TriggerScene(log, "Line");
        mover.GetComponent<BoxCollider>()!.isTrigger = true; // a row's own trigger reaching the recycling trigger
        body.velocity = new Vector3(0, 0, 2f);
        t.Host.RunSeconds(1.2f);
        // Both colliders could report the pair as triggers, so a count of exactly one on each side
        // shows that it is not handled twice.
        Assert.Equal(1, log.Count(s => s == "T.Enter:cube"));
        Assert.Equal(1, log.Count(s => s == "M.Enter:line-end"));
    }

    [Fact]
    public void IgnoredLayerPairsReportNoContacts()
    {
        using var t = new GameTestHost();
        var log = new List<string>();
        var (trigger, mover, body) = TriggerScene(log, "Line");
        Physics.IgnoreLayerCollision(LayerMask.NameToLayer("LineEnd"), LayerMask.NameToLayer("Line"));
        body.velocity = new Vector3(0, 0, 2f);
        // One second brings the mover from z -1 to about 1, the middle of the trigger, so only the
        // ignored pair keeps the log free of contacts.
        t.Host.RunSeconds(1f);
        Assert.DoesNotContain(log, s => s.Contains("Enter", StringComparison.Ordinal));
        Physics.IgnoreLayerCollision(LayerMask.NameToLayer("LineEnd"), LayerMask.NameToLayer("Line"), false);
        // The two already overlap when the pair is allowed again, so the entry has to be reported
        // without the mover leaving first.
        t.Host.RunFrames(2);
        Assert.Contains("T.Enter:cube", log);
    }

    [Fact]
    public void DestroyingAColliderInContactEndsTheContactForTheSurvivorOnly()
    {
        using var t = new GameTestHost();
        var log = new List<string>();
        var (trigger, mover, body) = TriggerScene(log);
        // Placed right on the trigger and given no velocity, so the contact comes from the overlap
        // alone.
        mover.transform.position = new Vector3(0, 0, 1);
        t.Host.RunFrames(3);
        Assert.Contains("T.Enter:cube", log);
        EngineObject.Destroy(mover.gameObject);
        t.Host.RunFrames(3);
        Assert.Equal(1, log.Count(s => s == "T.Exit:cube"));
        // The destroyed side must not be called any more, while the trigger still learns that its
        // visitor has gone.
        Assert.DoesNotContain("M.Exit:line-end", log);
        Assert.Equal(0, t.World.ExceptionCount);
    }
}
