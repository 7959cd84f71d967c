using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Game.Effects;
using Quarlex.Game.Services;
using Quarlex.Game.Shop;
using Zun_TL;

namespace Quarlex.Game.Flow;

/// <summary>
/// The restart bar of the result screen: replay in normal or professional mode, or go back to the menu. It eases
/// in from below when the result screen has settled and away again when a round starts; its buttons switch off
/// while it rests out of sight. The professional replay shows a lock while that mode is still locked.
/// </summary>
public sealed class ResetButton : MyBehavier
{
    public static ResetButton? Ins;

    /// <summary>Where the bar rests when shown (ratio 0) and when hidden (ratio 1).</summary>
    public Quarlex.Engine.Transform? m_TopTrans;
    public Quarlex.Engine.Transform? m_BottonTrans;

    public float m_CurntRatio = 1f;
    public float m_TargetRatio = 1f;

    /// <summary>The bar's contents.</summary>
    public GameObject? m_ChildRoot;

    /// <summary>The lock on the professional replay button.</summary>
    public GameObject? promodeLock;

    // The share button's part: it asks for a capture, which the next interface pass takes and shows in the
    // share panel; the panel's button then writes the picture through the native share.
    public NativeShare? m_NativeShare;
    /// <summary>The share button's picture, pulsing until share is pressed.</summary>
    public DropToGround? m_DropShareImage;
    public Texture2D? screenShoot;
    public bool s_IsNeedScreenShoot;

    private bool m_Leaving;

    public float CurntRatio => m_CurntRatio;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start() => Place();

    /// <summary>Replay in normal mode.</summary>
    public void Reset()
    {
        if (!IsIn) return;
        ClickSound.ButtonClickPlay();
        GameProcess.Ins?.GameResetWithNormal();
        LogEventManager.PlayAgain();
    }

    /// <summary>Replay in professional mode, or say that it is still locked.</summary>
    public void ButtonEventPromode()
    {
        if (!IsIn) return;
        ClickSound.ButtonClickPlay();
        if (!Archive.UnlockProMode)
        {
            ProModePanel.Ins?.ShowNotProPanel();
            return;
        }
        GameProcess.Ins?.GameResetWithPro();
        LogEventManager.PlayAgain();
    }

    public void ToMenu()
    {
        if (!IsIn || m_Leaving) return;
        m_Leaving = true;
        SceneManager.LoadScene(GameProcess.MENU_SCENE);
        LogEventManager.ReturnMainPanel();
        ClickSound.ButtonClickPlay();
    }

    /// <summary>The share button: the share panel opens on a picture of the result.</summary>
    public void Share()
    {
        if (!IsIn || s_IsNeedScreenShoot || SharePanel.Ins is { s_MainState: not 1 }) return;
        ClickSound.ButtonClickPlay();
        s_IsNeedScreenShoot = true;
        if (m_DropShareImage != null) m_DropShareImage.IsWorking = false;
        AnalyticsUnit.ShowNativeSharePanel();
    }

    /// <summary>Writes the captured picture through the native share.</summary>
    public ShareSaveResult UploadImage(string msg)
    {
        if (screenShoot == null || m_NativeShare == null) return ShareSaveResult.Failed("nothing captured");
        return m_NativeShare.ShareScreenshotWithTexture2D(screenShoot, msg, ScreenShootCanvas.Ins?.ShownScore ?? GameProcess.Ins?.Score ?? 0);
    }

    /// <summary>Brings the bar in.</summary>
    public void MoveUp() => m_TargetRatio = 0f;

    /// <summary>Sends the bar away.</summary>
    public void MoveDown() => m_TargetRatio = 1f;

    // Its buttons answer only while the bar is on its way in or shown: a tap as it leaves must not start a
    // second round or report a second replay.
    private bool IsIn => m_TargetRatio == 0f;

    protected override void Update()
    {
        if (m_CurntRatio != m_TargetRatio)
        {
            if (m_ChildRoot != null && !m_ChildRoot.activeSelf) m_ChildRoot.SetActive(true);
            float gap = m_TargetRatio - m_CurntRatio;
            float step = MathF.Max(MathF.Abs(10f * gap * Time.deltaTime), 0.005f);
            m_CurntRatio = step >= MathF.Abs(gap) ? m_TargetRatio : m_CurntRatio + MathF.Sign(gap) * step;
            Place();
        }
        else if (m_CurntRatio >= 1f && m_ChildRoot != null && m_ChildRoot.activeSelf)
        {
            m_ChildRoot.SetActive(false);
        }
    }

    protected override void OnGUI()
    {
        if (s_IsNeedScreenShoot)
        {
            s_IsNeedScreenShoot = false;
            screenShoot = ScreenShootManager.GetScreenShoot();
            if (screenShoot != null) SharePanel.Ins?.Show(m_ShareSprite = SpriteOf(screenShoot, m_ShareSprite));
        }
        if (promodeLock == null) return;
        bool locked = !Archive.UnlockProMode;
        if (promodeLock.activeSelf != locked) promodeLock.SetActive(locked);
    }

    private Sprite? m_ShareSprite;

    // One sprite for the one share picture, made again only when the picture is another texture.
    private static Sprite SpriteOf(Texture2D texture, Sprite? last) =>
        last != null && last.texture == texture ? last : Sprite.Create(texture, 100f, "SharePicture");

    private void Place()
    {
        if (m_TopTrans == null || m_BottonTrans == null) return;
        m_Transform.position = System.Numerics.Vector3.Lerp(m_TopTrans.position, m_BottonTrans.position, m_CurntRatio);
    }
}
