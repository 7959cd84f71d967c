/*
 * Keeps one material per renderer, collected at start, and on each SetAlpha call writes black with
 * the given opacity into them, pairing renderers and opacities by index.
 */
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>Fades a group of renderers: each one's own material gets black with the opacity given for it.</summary>
public sealed class AlphaSet : MyBehavier
{
    public Renderer?[] m_MeshRendererArray = Array.Empty<Renderer?>();
    public Material?[]? m_Material;

    private bool s_WarnedShort;

    protected override void Start() => CollectMaterials();

    private void CollectMaterials()
    {
        m_Material = new Material?[m_MeshRendererArray.Length];
        // A missing renderer leaves null in its slot, so later indices still line up.
        for (int i = 0; i < m_MeshRendererArray.Length; i++) m_Material[i] = m_MeshRendererArray[i]?.material;
    }

    public void SetAlpha(float[] alphaArray)
    {
        // Covers a call before Start and a renderer array whose length has changed; length is the
        // only change checked.
        if (m_Material == null || m_Material.Length != m_MeshRendererArray.Length) CollectMaterials();
        var materials = m_Material!;
        int n = Math.Min(materials.Length, alphaArray.Length);
        if (n < materials.Length && !s_WarnedShort)
        {
            s_WarnedShort = true;
            DevLog.Warn($"AlphaSet: {alphaArray.Length} opacities for {materials.Length} renderers; the rest keep theirs");
        }
        for (int i = 0; i < n; i++)
        {
            var m = materials[i];
            if (m == null) continue;
            var c = new Color(0f, 0f, 0f, alphaArray[i]);
            // An unchanged colour is not written again, so repeating the same opacities costs only
            // the comparison.
            if (m.color != c) m.SetColor("_Color", c);
        }
    }
}
