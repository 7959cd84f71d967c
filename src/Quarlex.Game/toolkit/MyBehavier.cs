using Quarlex.Engine;

namespace Zun_TL;

/// <summary>
/// Base of the game's behaviours: one cached look-up per component kind. A cached reference is returned as it
/// is, even if that component was destroyed since; an empty result is looked up again on the next read.
/// </summary>
public abstract class MyBehavier : Behaviour
{
    protected Transform? _m_Transform;
    protected BoxCollider? _m_BoxCollider;
    protected Rigidbody? _m_Rigidbody;
    protected MeshRenderer? _m_MeshRenderer;
    protected ParticleSystem? _m_ParticleSystem;
    protected ParticleSystemRenderer? _m_ParticleSystemRenderer;
    protected ConstantForce? _m_ConstantForce;
    protected RectTransform? _m_RectTransform;
    protected Image? _m_Image;
    protected Text? _m_Text;
    protected Button? _m_Button;
    protected Outline? _m_Outline;
    protected Shadow? _m_Shadow;
    protected Animator? _m_Animator;
    private AudioSource? _m_AudioSource;
    private Camera? _m_Camera;
    private SpriteRenderer? _m_SpriteRenderer;

    public Transform m_Transform => _m_Transform ??= transform;
    public BoxCollider? m_BoxCollider => _m_BoxCollider ??= GetComponent<BoxCollider>();
    public Rigidbody? m_Rigidbody => _m_Rigidbody ??= GetComponent<Rigidbody>();
    public MeshRenderer? m_MeshRenderer => _m_MeshRenderer ??= GetComponent<MeshRenderer>();
    public ParticleSystem? m_ParticleSystem => _m_ParticleSystem ??= GetComponent<ParticleSystem>();
    public ParticleSystemRenderer? m_ParticleSystemRenderer => _m_ParticleSystemRenderer ??= GetComponent<ParticleSystemRenderer>();
    public ConstantForce? m_ConstantForce => _m_ConstantForce ??= GetComponent<ConstantForce>();
    public RectTransform? m_RectTransform => _m_RectTransform ??= transform as RectTransform;
    public Image? m_Image => _m_Image ??= GetComponent<Image>();
    public Text? m_Text => _m_Text ??= GetComponent<Text>();
    public Button? m_Button => _m_Button ??= GetComponent<Button>();
    public Outline? m_Outline => _m_Outline ??= GetComponent<Outline>();
    public Shadow? m_Shadow => _m_Shadow ??= FindShadow();
    public Animator? m_Animator => _m_Animator ??= GetComponent<Animator>();
    public AudioSource? m_AudioSource => _m_AudioSource ??= GetComponent<AudioSource>();
    public Camera? m_Camera => _m_Camera ??= GetComponent<Camera>();
    public SpriteRenderer? m_SpriteRenderer => _m_SpriteRenderer ??= GetComponent<SpriteRenderer>();

    private static readonly List<Shadow> s_ShadowScratch = new();

    // An outline is a kind of shadow; the shadow accessor wants the plain one when both are present. An empty
    // result is looked up on every read, so the look-up must not allocate.
    private Shadow? FindShadow()
    {
        gameObject.GetComponents(s_ShadowScratch);
        Shadow? any = null;
        foreach (var s in s_ShadowScratch)
        {
            if (s is not Outline) { any = s; break; }
            any ??= s;
        }
        s_ShadowScratch.Clear();
        return any;
    }
}
