using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>
/// On a twist object: tells its material where its centre lies on the screen ("_CenterUV", as fractions of the
/// camera's width and height), every frame before the picture is drawn. The spawner reads it from there.
/// </summary>
public sealed class ExplosionTwsiteedProvide : MyBehavier
{
    public const string CenterProperty = "_CenterUV";
    public const string StartTimeProperty = "_StartTime";

    private Material? _m_Material;

    public Material? m_Material => _m_Material ??= m_MeshRenderer?.material;

    protected override void LateUpdate() => Provide();

    public void Provide()
    {
        var cam = Camera.main;
        var mat = m_Material;
        if (cam == null || mat == null) return;
        var p = cam.WorldToScreenPoint(m_Transform.position);
        mat.SetVector(CenterProperty, new Vector4(p.X / Math.Max(1, cam.pixelWidth), p.Y / Math.Max(1, cam.pixelHeight), 0f, 0f));
    }
}
