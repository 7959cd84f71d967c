/*
 * Holds a claim on the camera's shared post-process hook while the component is enabled. Apply
 * runs on enabling and again each update, so switching reduced motion on or off takes effect while
 * the game runs, and OnDisable gives the claim back.
 */
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>
/// Pixelates the camera's picture while it is enabled, through the camera's hook (with reduced motion it leaves
/// the picture alone).
/// </summary>
public sealed class PixelCamera : MyBehavier
{
    public Shader? m_Shader;
    public float m_PixelLevel = 8f;

    private Material? _m_Material;
    private RenderTextureX? _m_Hook;

    public Material m_Material => _m_Material ??= new Material(m_Shader ?? PixelShader.Shader, "PixelCamera");

    private RenderTextureX? m_Hook => _m_Hook ??= GetComponent<RenderTextureX>() ?? Camera.main?.GetComponent<RenderTextureX>();

    protected override void Start() => m_Material.SetFloat(PixelShader.LevelProperty, m_PixelLevel);

    protected override void OnEnable() => Apply();

    protected override void OnDisable() => m_Hook?.Release(this);

    protected override void Update() => Apply();

    private void Apply()
    {
        var hook = m_Hook;
        if (hook == null) return;
        if (ReducedMotion.IsOn) hook.Release(this);
        else if (!hook.IsClaimedBy(this))
        {
            // Only Start and a new claim write the level, so changing m_PixelLevel during a held
            // claim does not reach the shader.
            m_Material.SetFloat(PixelShader.LevelProperty, m_PixelLevel);
            hook.Claim(this, m_Material, RenderTextureX.LookPriority);
        }
    }
}
