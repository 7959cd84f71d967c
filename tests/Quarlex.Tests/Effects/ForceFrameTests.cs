/*
 * Drives a net of spring-held vertices with push fields and compares the vertices with their rest
 * points. Net builds the object and runs the step that initialises it; a test then adds fields
 * through the BoomManager, runs frames, and reads the net's own arrays or the mesh they are sent
 * to. The mesh's version counters show whether anything was sent. The last test needs no host, as
 * it asks a single field for its push at given points.
 */
using System.Numerics;
using Quarlex.Game.Effects;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Effects;

/// <summary>The spring net under the backdrop: rest, pushes, its outline, its fields, frame-rate independence.</summary>
public class ForceFrameTests
{
    /// <summary>A net of w × h vertices of spacing 0.1 on its own object, built and started.</summary>
    private static (ForceFrame net, BoomManager booms, BackgroundMeshManager mesh) Net(GameTestHost t, int w = 11, int h = 11)
    {
        var go = new GameObject("net");
        go.AddComponent<MeshFilter>();
        var net = go.AddComponent<ForceFrame>();
        var booms = go.AddComponent<BoomManager>();
        var mesh = go.AddComponent<BackgroundMeshManager>();
        mesh.m_Width = w;
        mesh.m_Height = h;
        mesh.m_Size = 0.1f;
        // The size fields have to be set before this step, because the net is initialised during
        // it.
        t.Host.Step();
        Assert.True(net.s_IsInit);
        return (net, booms, mesh);
    }

    /// <summary>
    /// With 11 vertices at spacing 0.1 the default net spans 0 to 1 both ways, so this is the rest
    /// point of vertex 5 + 5 × 11 = 60.
    /// </summary>
    private static readonly Vector3 Middle = new(0.5f, 0.5f, 0f);

    /// <summary>
    /// Takes the largest distance of any vertex from its rest point, so one comparison with 0
    /// covers the whole net.
    /// </summary>
    private static float MaxOffset(ForceFrame net)
    {
        float max = 0f;
        for (int j = 0; j < net.Vertex.Length; j++) max = MathF.Max(max, Vector3.Distance(net.Vertex[j], net.m_BaseVertexArray[j]));
        return max;
    }

    /// <summary>
    /// Vertices are stored row by row: j % Width is the column and j / Width the row. On the 11 ×
    /// 11 net, 60 is column 5 of row 5, inside; 21 is column 10 of row 1, on the right border.
    /// </summary>
    private static bool OnBorder(ForceFrame net, int j) =>
        j % net.Width == 0 || j % net.Width == net.Width - 1 || j / net.Width == 0 || j / net.Width == net.Height - 1;

    [Fact]
    public void WithNoPushTheNetStaysOnItsRestPointsAndTheMeshIsNotSentAgain()
    {
        using var t = new GameTestHost();
        var (net, _, mesh) = Net(t);
        // Both counters are read after the building step, so only a later send could raise them.
        int version = mesh.m_Mesh!.Version, moved = mesh.m_Mesh.VertexVersion;
        t.Host.RunFrames(120);
        Assert.True(net.IsAtRest);
        Assert.Equal(0f, MaxOffset(net));
        Assert.Equal(version, mesh.m_Mesh.Version);
        Assert.Equal(moved, mesh.m_Mesh.VertexVersion);
    }

    [Fact]
    public void APushRipplesTheInsideThenTheNetSettlesExactlyBackAndStopsSendingTheMesh()
    {
        using var t = new GameTestHost();
        var (net, booms, mesh) = Net(t);
        int moved = mesh.m_Mesh!.VertexVersion;
        booms.AddBoomForSeconds(Middle, 0.3f, 0.5f, 0, 0.1f);
        // The push lasts 0.1 s, so at 0.15 s it is over while the ripple it started is still
        // running.
        t.Host.RunSeconds(0.15f);
        Assert.False(net.IsAtRest);
        Assert.InRange(MaxOffset(net), 0.005f, 0.1f);
        Assert.True(mesh.m_Mesh.VertexVersion > moved, "the moved positions go to the mesh");
        Assert.Equal(net.DisplayVertex(5 + 5 * 11 + 1), mesh.m_Mesh.vertices[5 + 5 * 11 + 1]);
        for (int j = 0; j < net.Vertex.Length; j++)
            if (OnBorder(net, j)) Assert.Equal(net.m_BaseVertexArray[j], net.Vertex[j]);
        Assert.True(booms.Node.IsEmpty, "a timed push is taken away when its time is up");

        Assert.True(t.Host.RunUntil(() => net.IsAtRest, 60 * 15), "the ripple dies out");
        Assert.Equal(0f, MaxOffset(net));
        // One more step before the count is taken, so that a last send of the settled positions is
        // not held against the 60 still frames.
        t.Host.Step();
        int settled = mesh.m_Mesh.VertexVersion;
        t.Host.RunFrames(60);
        Assert.Equal(settled, mesh.m_Mesh.VertexVersion);
        Assert.Equal(net.m_BaseVertexArray, mesh.m_Mesh.vertices);
    }

    [Theory]
    [InlineData(2, 6)]
    [InlineData(6, 2)]
    [InlineData(1, 1)]
    public void ANetWithNoInsideVertexNeverMovesButItsMeshIsBuilt(int w, int h)
    {
        using var t = new GameTestHost();
        var (net, booms, mesh) = Net(t, w, h);
        Assert.Equal(0, ForceFrame.BoundCount(w, h));
        // Each cell has two triangles of three indices: 2 × 6 vertices make 1 × 5 cells and 30
        // indices, and 1 × 1 makes none.
        Assert.Equal(6 * (w - 1) * (h - 1), mesh.m_Mesh!.triangles.Length);
        Assert.Equal(w * h, mesh.m_Mesh.vertexCount);
        booms.AddBoom(new BoomNode(new Vector3(0.05f, 0.05f, 0f), 5f, 1f, 1));
        t.Host.RunFrames(30);
        Assert.Equal(0f, MaxOffset(net));
    }

    [Fact]
    public void AHugePushLeavesTheVerticesOnTheOutline()
    {
        using var t = new GameTestHost();
        var (net, booms, _) = Net(t, 5, 5);
        booms.AddBoom(new BoomNode(new Vector3(0.2f, 0.2f, 0f), 500f, 10f, 1));
        t.Host.RunFrames(20);
        // Shows that the push really moved the net; without this the range checks below would also
        // pass on a net at rest.
        Assert.True(MaxOffset(net) > 0.05f);
        // Five vertices at spacing 0.1 span 0 to 0.4, which is the outline that no vertex may
        // cross.
        foreach (var v in net.Vertex)
        {
            Assert.InRange(v.X, 0f, 0.4f);
            Assert.InRange(v.Y, 0f, 0.4f);
        }
    }

    [Fact]
    public void TheSixtyFifthFieldIsRefused()
    {
        using var t = new GameTestHost();
        var (_, booms, _) = Net(t);
        // No frame runs between the calls, so no slot can come free by time. An index of 0 or more
        // means the field was taken, -1 that it was refused.
        for (int i = 0; i < BoomManager.SlotCount; i++) Assert.True(booms.AddBoomWithWorldPos(Middle, 0.1f, 0.2f, 0) >= 0);
        Assert.Equal(-1, booms.AddBoomWithWorldPos(Middle, 0.1f, 0.2f, 0));
        Assert.Equal(-1, booms.AddBoomForSeconds(Middle, 0.1f, 0.2f, 0, 1f));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void ThePushLooksTheSameAtAnyFrameRate(int fps)
    {
        var reference = Ripple(60);
        var other = Ripple(fps);
        for (int i = 0; i < reference.Length; i++)
        {
            float size = Vector3.Distance(reference[i].rest, reference[i].at);
            // Two nets that both stood still would agree perfectly, so the probe must have moved.
            // The tolerance then grows with the movement: an offset of 0.01 allows a difference of
            // 0.0011.
            Assert.True(size > 0.002f, "the probe moves");
            Assert.True(Vector3.Distance(reference[i].at, other[i].at) < 0.1f * size + 1e-4f,
                $"at sample {i}, {fps} fps shows {other[i].at}, 60 fps {reference[i].at}");
        }
    }

    // Where one vertex beside the push is shown at 1/6, 1/3 and 1/2 s (whole frames at 30, 60 and 144 fps).
    private static (Vector3 rest, Vector3 at)[] Ripple(int fps)
    {
        using var t = new GameTestHost();
        // Set before the net is built, so that the building step has the same length as the later
        // ones.
        t.Host.FrameTime = 1f / fps;
        var (net, booms, _) = Net(t);
        booms.AddBoomForSeconds(Middle, 0.3f, 0.5f, 0, 0.1f);
        int probe = 6 + 5 * 11;
        var samples = new List<(Vector3, Vector3)>();
        foreach (int frames60 in new[] { 10, 20, 30 })
        {
            // Multiplying before the integer division keeps the frames whole: 10 becomes 24 at 144
            // fps and 5 at 30 fps. Subtracting the frame count runs only what is still due since
            // the last sample, and the 1 makes up for the step spent in Net.
            t.Host.RunFrames(frames60 * fps / 60 - t.World.TimeState.FrameCount + 1);
            samples.Add((net.m_BaseVertexArray[probe], net.DisplayVertex(probe)));
        }
        return samples.ToArray();
    }

    [Fact]
    public void WithReducedMotionAPushDoesNotMoveTheNet()
    {
        using var t = new GameTestHost();
        t.World.Settings.ReducedMotion = true;
        var (net, booms, _) = Net(t);
        booms.RowBurst(Middle);
        t.Host.RunFrames(30);
        Assert.True(net.IsAtRest);
        Assert.Equal(0f, MaxOffset(net));
    }

    [Fact]
    public void PushesInPlayAllocateNothing()
    {
        using var t = new GameTestHost();
        var (net, booms, _) = Net(t, 17, 71);
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The height changes from burst to burst: i = 20 gives 0.3 + 6 × 0.5 = 3.3, i = 40
                // gives 2.8. Both lie inside this net, which is 7 high.
                if (i % 20 == 0) booms.RowBurst(new Vector3(0.8f, 0.3f + i % 7 * 0.5f, 0f));
                if (i % 50 == 0) booms.StrikeBurst(new Vector3(0.6f, 2f, 0f));
                t.Host.Step();
            }
        }
        // A first round of the same schedule takes the one-time allocations, such as those of
        // first calls, out of the measured round.
        Play(240);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(240);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(net.IsAtRest);
    }

    /// <summary>
    /// Type 0 fades evenly with distance: 2 × (1 - 0.75) = 0.5. Type 1 keeps its full power inside
    /// the radius and gives nothing at the radius itself. Types 2 and 3 do the same within the
    /// cone, which reaches 30° to either side: (0.5, 0.2) lies at about 22° and is pushed, straight
    /// up is not. A type outside these, such as 7, pushes nothing.
    /// </summary>
    public static TheoryData<int, Vector3, Vector3> Pushes() => new()
    {
        // type, point (the field sits at the origin: power 2, radius 1, cone along +x of 60°), push
        { 0, Vector3.Zero, Vector3.Zero },
        { 1, new Vector3(1f, 0f, 0f), Vector3.Zero },
        { 1, new Vector3(0f, 0.5f, 0f), new Vector3(0f, 2f, 0f) },
        { 0, new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1f, 0f) },
        { 0, new Vector3(0.75f, 0f, 0f), new Vector3(0.5f, 0f, 0f) },
        { 2, new Vector3(0.5f, 0.2f, 0f), Vector3.Normalize(new Vector3(0.5f, 0.2f, 0f)) * 2f },
        { 2, new Vector3(0f, 0.5f, 0f), Vector3.Zero },
        { 3, new Vector3(0.5f, 0f, 0f), new Vector3(1f, 0f, 0f) },
        { 3, new Vector3(-0.5f, 0f, 0f), Vector3.Zero },
        { 7, new Vector3(0.5f, 0f, 0f), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void AFieldPushesAwayFromItsCentreWithinItsReach(int type, Vector3 point, Vector3 push)
    {
        var field = new BoomNode(Vector3.Zero, 2f, 1f, type, new Vector2(1f, 0f), 60f);
        var got = field.PowerAtPoint(point);
        Assert.True(Vector3.Distance(push, got) < 1e-5f, $"expected {push}, got {got}");
    }
}
