/*
 * Checks that ray casts and trigger contacts never work from outdated box positions. Wall builds a
 * brick two levels below a carrier, and Distance casts a ray along +Z from the origin and returns
 * where it hits. A test casts once so that the boxes have been read, changes something, and casts
 * again; without the first cast there would be nothing outdated to find. The trigger test does the
 * same with a contact in place of the second cast.
 */
using System.Numerics;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Caching;

/// <summary>
/// Ray casts and trigger contacts read each layer's world boxes from a cache: every way a box can move, change,
/// come or go between two casts must reach the second one.
/// </summary>
public class CachedBoxesTests
{
    private static readonly int Box = LayerMask.GetMask("Box");

    /// <summary>
    /// The brick is a grandchild of the carrier, so moving the carrier changes the brick's world
    /// box without touching the brick or its direct parent. Its centre is at z = 2 and it is 0.2
    /// deep, so the front face is at 1.9.
    /// </summary>
    private static (GameObject carrier, GameObject brick, BoxCollider collider) Wall()
    {
        var carrier = new GameObject("Carrier");
        var row = new GameObject("Row", carrier.transform);
        var brick = new GameObject("Brick", row.transform) { layer = LayerMask.NameToLayer("Box") };
        brick.transform.localPosition = new Vector3(0f, 0f, 2f);
        var c = brick.AddComponent<BoxCollider>();
        c.size = new Vector3(0.2f);
        return (carrier, brick, c);
    }

    private static float Distance()
    {
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f, Box));
        return hit.distance;
    }

    /// <summary>
    /// These strings are matched in the switch below, where any text it does not list falls into
    /// the reparenting case.
    /// </summary>
    public static TheoryData<string> Changes => new() { "carrier moves", "brick scales", "size changes", "reparented" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ASecondCastSeesWhatChangedSinceTheFirst(string change)
    {
        using var t = new GameTestHost();
        var (carrier, brick, collider) = Wall();
        Assert.Equal(1.9f, Distance(), 4);
        float expected;
        switch (change)
        {
            // The expected values are the centre less half the depth: 3 - 0.1 = 2.9 for the move,
            // 2 - 0.3 = 1.7 for the threefold scale and 2 - 0.5 = 1.5 for the larger size.
            case "carrier moves": carrier.transform.position = new Vector3(0f, 0f, 1f); expected = 2.9f; break;
            case "brick scales": brick.transform.localScale = new Vector3(3f); expected = 1.7f; break;
            case "size changes": collider.size = new Vector3(1f); expected = 1.5f; break;
            default:
                var other = new GameObject("Other");
                other.transform.position = new Vector3(0f, 0f, -0.5f);
                // With false the brick keeps its local position of 2 under the new parent at -0.5,
                // so its centre comes to 1.5 and its front face to 1.4.
                brick.transform.SetParent(other.transform, false);
                expected = 1.4f;
                break;
        }
        Assert.Equal(expected, Distance(), 4);
    }

    [Fact]
    public void BoxesThatGoOrComeBetweenCastsAreMissedOrFound()
    {
        using var t = new GameTestHost();
        var (_, brick, collider) = Wall();
        Assert.Equal(1.9f, Distance(), 4);
        collider.enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, Box));
        collider.enabled = true;
        brick.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, Box));
        brick.SetActive(true);
        // Both the collider and the object are active again, so the brick must return at its old
        // distance.
        Assert.Equal(1.9f, Distance(), 4);

        // A nearer brick made after the first cast is found; one being destroyed is passed over at once.
        var near = new GameObject("Near") { layer = LayerMask.NameToLayer("Box") };
        near.transform.position = new Vector3(0f, 0f, 1f);
        near.AddComponent<BoxCollider>().size = new Vector3(0.2f);
        Assert.Equal(0.9f, Distance(), 4);
        EngineObject.Destroy(near);
        // No frame is run after Destroy, so the brick behind has to be hit in the same frame.
        Assert.Equal(1.9f, Distance(), 4);
        // Layer 0 is not in the Box mask, so the brick is still there but the ray must pass it.
        brick.layer = 0;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, Box));
    }

    [Fact]
    public void ATriggerMeetsABoxMovedIntoItAfterACast()
    {
        using var t = new GameTestHost();
        var (carrier, _, _) = Wall();
        var trigger = new GameObject("Trigger");
        trigger.transform.position = new Vector3(0f, 0f, 4f);
        var tc = trigger.AddComponent<BoxCollider>();
        tc.size = new Vector3(1f);
        tc.isTrigger = true;
        var seen = trigger.AddComponent<EnterCounter>();
        // The trigger covers z from 3.5 to 4.5 and the brick only 1.9 to 2.1, so these frames
        // bring no contact.
        t.Host.RunFrames(3);
        Assert.Equal(1.9f, Distance(), 4);
        Assert.Equal(0, seen.Entered);
        // This puts the brick's centre at z = 4, in the middle of the trigger. Entered must be 1
        // after three frames, so staying inside does not count as entering again.
        carrier.transform.position = new Vector3(0f, 0f, 2f);
        t.Host.RunFrames(3);
        Assert.Equal(1, seen.Entered);
    }

    private sealed class EnterCounter : Behaviour
    {
        public int Entered;
        protected override void OnTriggerEnter(Collider other) => Entered++;
    }
}
