/*
 * Builds a pool object whose children each carry one horizontal two-point line, switched off at
 * first, together with a node component that holds the line's renderer and its two colours. Build
 * calls it with the default count and ignores the returned pool.
 */
using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Energy;

namespace Quarlex.Game.Scenes;

/// <summary>The power-strike lines: a pool of bright lines, one across each row a strike blows up.</summary>
public static partial class HudBuilder
{
    public const int StrikeLineCount = 10;
    public const float StrikeLineHalfWidth = 0.46f;   // a little wider than the four lanes
    public const float StrikeLineHeight = 0.06f;

    public static PowerfulAttackLinePool BuildStrikeLines(int count = StrikeLineCount)
    {
        var root = new GameObject("PowerfulAttackLinePool");
        var material = new Material(Shader.Unlit, "StrikeLine") { blendMode = BlendMode.Alpha, renderQueue = 3100 };
        // A negative count becomes zero, which gives a pool object without lines.
        var nodes = new PowerfulAttackLine[Math.Max(0, count)];
        for (int i = 0; i < nodes.Length; i++)
        {
            var go = new GameObject("StrikeLine" + i, root.transform);
            var line = go.AddComponent<LineRenderer>();
            // The points are in the object's own space, so moving the object carries its line
            // along; across x it runs from -0.46 to 0.46, 0.92 in all.
            line.useWorldSpace = false;
            line.positionCount = 2;
            line.SetPosition(0, new Vector3(-StrikeLineHalfWidth, StrikeLineHeight, 0f));
            line.SetPosition(1, new Vector3(StrikeLineHalfWidth, StrikeLineHeight, 0f));
            line.sharedMaterial = material;
            line.enabled = false;
            var node = go.AddComponent<PowerfulAttackLine>();
            node.m_Line = line;
            node.FLASH_COLOR = Color.white;
            node.NORMAL_COLOR = Color.Hex("#FF8A1F");
            nodes[i] = node;
        }
        var pool = root.AddComponent<PowerfulAttackLinePool>();
        return pool;
    }
}
