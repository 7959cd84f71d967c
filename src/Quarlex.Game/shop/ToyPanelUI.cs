using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The toy screen: a gift box that spins faster with each tap, bursts on the fifth and reveals the drawn skin's
/// card; two seconds later a button slides in that closes the screen and turns the skin carousel to the new
/// skin. The skin is the player's before the screen opens (the draw grants it); the screen only shows it. The
/// back key does nothing while the screen is open.
/// </summary>
/// <remarks>States: 0 closed, 1 box shown, 2 card revealed.</remarks>
public sealed class ToyPanelUI : MyBehavier
{
    public static ToyPanelUI? Ins;

    public const int MAX_TOY_CLICK_COUNT = 5;
    public const float GoButtonRate = 5f;

    public int s_MainState;
    public int s_ToyClickCount;
    public int s_CardIndex = -1;
    public float s_GoButtonRatio;
    public float s_GoButtonRatioTarget;

    public ToyRotate? m_ToyBox;
    public GameObject? m_ToyMeshRenderer;
    public ToyPanelCard? m_Card;
    public ParticleSystem? m_BoomParticle;
    public GameObject? m_CameraRoot;
    public Button? m_ToyClickButton;
    public GameObject? m_GoButton;

    /// <summary>The grant button's shown ([0]) and hidden ([1]) places.</summary>
    public Quarlex.Engine.Transform?[] m_GoAnchor = new Quarlex.Engine.Transform?[2];

    public Image? m_FingerImage;
    public AudioSource? m_BoomSound;
    public AudioSource? m_SecondBoomSound;
    public Text? m_NameText;

    /// <summary>The screen's own object, switched on while it is open.</summary>
    public GameObject? m_Root;

    private Action? m_StopEscape;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake()
    {
        Ins = this;
        m_StopEscape = StopEscapeButton;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start()
    {
        if (s_MainState == 0) CloseSelf();
    }

    public bool IsOpen => s_MainState != 0;

    /// <summary>Opens the toy screen for a skin.</summary>
    public static void Show(int index) => Ins?.Init(index);

    private void Init(int index)
    {
        if (s_MainState != 0) return;
        m_Root?.SetActive(true);
        AndroidEscape.Push(m_StopEscape!);
        s_CardIndex = index;
        m_Card?.SetSprite(index);
        m_Card?.Hide();
        m_CameraRoot?.SetActive(true);
        if (m_ToyClickButton != null) m_ToyClickButton.interactable = true;
        if (m_ToyBox != null)
        {
            m_ToyBox.enabled = true;
            m_ToyBox.RotateSpeed = 0f;
            m_ToyBox.SetEular(0f);
        }
        m_ToyMeshRenderer?.SetActive(true);
        s_ToyClickCount = 0;
        PlaceGoButton(0f);
        s_MainState = 1;
        if (m_FingerImage != null) m_FingerImage.enabled = true;
        if (m_NameText != null)
        {
            m_NameText.text = (uint)index < (uint)TextCenter.Bullet.Length ? TextCenter.Bullet[index] : "";
            m_NameText.enabled = false;
        }
    }

    /// <summary>The tap area over the box.</summary>
    public void ToyClick()
    {
        if (s_MainState != 1) return;
        s_ToyClickCount++;
        if (s_ToyClickCount < MAX_TOY_CLICK_COUNT)
        {
            if (m_ToyBox != null) m_ToyBox.RotateSpeed = SpinAfterTaps(s_ToyClickCount);
            ClickSound.GiftClickPlay();
            return;
        }
        m_ToyMeshRenderer?.SetActive(false);
        if (m_ToyBox != null)
        {
            m_ToyBox.RotateSpeed = 0f;
            m_ToyBox.enabled = false;
        }
        if (m_ToyClickButton != null) m_ToyClickButton.interactable = false;
        s_ToyClickCount = 0;
        m_BoomParticle?.Play();
        m_Card?.Show();
        s_MainState = 2;
        if (m_FingerImage != null) m_FingerImage.enabled = false;
        if (TextCenter.NeedBulletName && m_NameText != null) m_NameText.enabled = true;
        if (Archive.Voice)
        {
            m_BoomSound?.Play();
            Invoke(nameof(SecondBoom), 0.2f);
        }
        Invoke(nameof(ShowUI), 2f);
    }

    /// <summary>Degrees per second after a number of taps: taps^1.5 × 180.</summary>
    public static float SpinAfterTaps(int taps) => MathF.Pow(taps, 1.5f) * 180f;

    public void SecondBoom()
    {
        if (Archive.Voice) m_SecondBoomSound?.Play();
    }

    public void ShowUI() => s_GoButtonRatioTarget = 1f;

    /// <summary>The grant button: turns the carousel to the new skin and closes the screen.</summary>
    public void ChangeCardClick()
    {
        if (s_MainState != 2) return;
        int index = s_CardIndex;
        var select = UnitSelect.Ins;
        if (select != null && select.m_UnitCount > 0)
        {
            select.SetScrollRectWithUnitIndex(index);
            select.ShowSelected();
        }
        else BulletConfirmButtom.Ins?.Refresh();
        CloseSelf();
        ClickSound.ButtonClickPlay();
        AndroidEscape.Pop();
    }

    public void CloseSelf()
    {
        if (m_FingerImage != null) m_FingerImage.enabled = false;
        PlaceGoButton(0f);
        m_CameraRoot?.SetActive(false);
        m_Card?.Hide();
        CancelInvoke(nameof(ShowUI));
        CancelInvoke(nameof(SecondBoom));
        s_MainState = 0;
        m_Root?.SetActive(false);
    }

    /// <summary>The back key's action while the screen is open: nothing.</summary>
    public void StopEscapeButton() { }

    protected override void Update()
    {
        if (s_GoButtonRatio == s_GoButtonRatioTarget) return;
        s_GoButtonRatio = Mathf.MoveTowards(s_GoButtonRatio, s_GoButtonRatioTarget, GoButtonRate * Time.deltaTime);
        PlaceGoButton(s_GoButtonRatio, keepTarget: true);
    }

    private void PlaceGoButton(float ratio, bool keepTarget = false)
    {
        s_GoButtonRatio = ratio;
        if (!keepTarget) s_GoButtonRatioTarget = ratio;
        if (m_GoButton == null || m_GoAnchor.Length < 2 || m_GoAnchor[0] == null || m_GoAnchor[1] == null) return;
        m_GoButton.transform.position = Vector3.Lerp(m_GoAnchor[1]!.position, m_GoAnchor[0]!.position, MathF.Pow(ratio, 1.5f));
    }
}
