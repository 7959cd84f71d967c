/*
 * Checks the geometry that MeshFactory builds: the winding of each shape's triangles, and how
 * Merge joins two meshes into one. Both tests read the mesh arrays directly, where each three
 * entries of triangles are indices into vertices and normals.
 */
using System.Numerics;

namespace Quarlex.Tests.Engine;

public class MeshFactoryTests
{
    public static TheoryData<string> Meshes => new() { "box", "ball", "cylinder", "plane", "quad" };

    /// <summary>
    /// Any name without its own case, such as "quad", gives the quad, so a new name in Meshes needs
    /// a case here to be tested.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "box" => MeshFactory.Box(new Vector3(0.2f, 0.3f, 0.4f)),
        "ball" => MeshFactory.Ball(0.5f),
        "cylinder" => MeshFactory.Cylinder(0.3f, 1f),
        "plane" => MeshFactory.Plane(1f, 2f),
        _ => MeshFactory.Quad(1f, 1f),
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void EveryTriangleIsWoundTheSameWayAgainstItsNormal(string kind)
    {
        var m = Make(kind);
        var t = m.triangles;
        Assert.True(t.Length > 0);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges points to the side the winding faces: corners
            // (0,0,0), (1,0,0), (0,1,0) give (0,0,1). A triangle without area gives 0 and fails
            // too.
            var c = Vector3.Cross(m.vertices[t[i + 1]] - m.vertices[t[i]], m.vertices[t[i + 2]] - m.vertices[t[i]]);
            Assert.True(Vector3.Dot(c, m.normals[t[i]]) > 0f, $"{kind} triangle {i / 3} is wound the other way");
        }
    }

    [Fact]
    public void AMergedMeshKeepsEachPartAndPointsItsTrianglesAtThePartsOwnVertices()
    {
        var box = MeshFactory.Box(new Vector3(0.2f, 0.3f, 0.4f));
        var ball = MeshFactory.Ball(0.5f, subdivide: false);
        var m = MeshFactory.Merge("Both", box, ball);

        Assert.Equal("Both", m.name);
        Assert.Equal(box.vertices.Concat(ball.vertices), m.vertices);
        Assert.Equal(box.normals.Concat(ball.normals), m.normals);
        Assert.Equal(box.uv.Concat(ball.uv), m.uv);
        // The ball's vertices come after the box's, so its index 0 becomes box.vertices.Length.
        Assert.Equal(box.triangles.Concat(ball.triangles.Select(i => i + box.vertices.Length)), m.triangles);
    }
}
