using System.Numerics;
using Quarlex.Engine;

namespace Quarlex.Game.Shooting;

/// <summary>One visible piece of a cube look: a mesh with its material, or a flat picture.</summary>
internal sealed class SkinPart
{
    public string Name = "Part";
    public Mesh? Mesh;
    public Material? Material;
    public Sprite? Sprite;
    public Color SpriteColor = Color.white;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Scale = Vector3.One;
}
