using Quarlex.Engine;

namespace Quarlex.Game.Shooting;

/// <summary>Particles a cube sheds while it flies (or bursts into where it lands).</summary>
internal sealed class SparkStyle
{
    public Color ColorA = Color.white;
    public Color ColorB = Color.white;
    public float Rate = 60f;
    public float SizeMin = 0.015f;
    public float SizeMax = 0.03f;
    public float LifeMin = 0.2f;
    public float LifeMax = 0.4f;
    public float SpeedMin;
    public float SpeedMax = 0.25f;
    public float Gravity;
    public float Radius = 0.03f;
    public float EndSize = 0.3f;
    public Texture2D? Texture;
    public bool Glow;
}
