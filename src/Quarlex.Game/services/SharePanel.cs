using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Zun_TL;

namespace Quarlex.Game.Services;

/// <summary>
/// The share panel over its dimmed backdrop: the preview of the shared picture, and the button that saves it.
/// Once saved, the panel says where the picture went, with buttons to open that folder and to copy the file's
/// path, and its button flies the panel away. It pops in and out with a cubic ease; the back key and a tap on
/// the backdrop close it. Double taps do nothing: it opens only when hidden and acts only when fully shown.
/// </summary>
/// <remarks>States: 1 hidden, 2 opening, 3 shown, 4 closing, 5 sent (flying away).</remarks>
public sealed class SharePanel : MyBehavier
{
    public static SharePanel? Ins;

    public const float SCALE_SPEED = 8.0f;

    /// <summary>The preview's width; its height keeps the picture's shape (within <see cref="PreviewMaxHeight"/>).</summary>
    public const float PreviewWidth = 500f;
    public const float PreviewMaxHeight = 760f;

    public int s_MainState = 1;
    public float s_MainRatio;

    public Image? m_ScreenShotImage;

    /// <summary>The preview's shadow, sized with it.</summary>
    public RectTransform? m_PreviewShadow;
    public SharePanelBackground? m_Background;

    /// <summary>[0] where the panel rests, [1] where it flies to when sent.</summary>
    public Quarlex.Engine.Transform?[] m_Anchor = new Quarlex.Engine.Transform?[2];

    /// <summary>The panel's object, switched on while it shows, and the part of it that scales and flies.</summary>
    public GameObject? m_PanelRoot;
    public Quarlex.Engine.Transform? m_Card;

    public Text? m_ShareButtonText;
    public Text? m_MessageText;

    /// <summary>The open-folder and copy-path buttons, shown once the picture is saved.</summary>
    public GameObject? m_SavedActions;

    private ShareSaveResult m_Saved;
    private Action? m_Hide;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake()
    {
        Ins = this;
        m_Hide = Hide;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>The result of the last save on this panel (nothing saved yet: not saved).</summary>
    public ShareSaveResult Saved => m_Saved;

    public bool IsShown => s_MainState == 3;

    /// <summary>Opens the panel on a picture (only when hidden).</summary>
    public void Show(Sprite sprite)
    {
        if (s_MainState != 1) return;
        m_PanelRoot?.SetActive(true);
        s_MainState = 2;
        s_MainRatio = 0f;
        m_Saved = default;
        if (m_ScreenShotImage != null)
        {
            m_ScreenShotImage.sprite = sprite;
            m_ScreenShotImage.rectTransform.sizeDelta = PreviewSize(sprite.rect.width, sprite.rect.height);
            if (m_PreviewShadow != null) m_PreviewShadow.sizeDelta = m_ScreenShotImage.rectTransform.sizeDelta;
        }
        SetFace(saved: false, message: "");
        if (m_Card != null && m_Anchor[0] != null) m_Card.position = m_Anchor[0]!.position;
        Scale(0f);
        m_Background?.Show();
        AndroidEscape.Push(m_Hide!);
    }

    /// <summary>The preview's size: <see cref="PreviewWidth"/> wide at the picture's shape, no taller than the panel allows.</summary>
    public static Vector2 PreviewSize(float width, float height)
    {
        if (width <= 0f || height <= 0f) return new Vector2(PreviewWidth, PreviewWidth);
        float h = PreviewWidth / width * height;
        return h <= PreviewMaxHeight ? new Vector2(PreviewWidth, h) : new Vector2(PreviewMaxHeight / height * width, PreviewMaxHeight);
    }

    /// <summary>Closes the panel (the backdrop's tap, the back key), only when fully shown.</summary>
    public void Hide()
    {
        if (s_MainState != 3) return;
        s_MainState = 4;
        s_MainRatio = 0f;
        ClickSound.ButtonClickPlay();
        AndroidEscape.Pop();
    }

    /// <summary>
    /// The panel's button. The first press saves the picture and says where it went (or why it could not be
    /// saved); once saved, the next press sends the panel away.
    /// </summary>
    public void Share()
    {
        if (s_MainState != 3) return;
        ClickSound.ButtonClickPlay();
        if (m_Saved.Saved)
        {
            s_MainState = 5;
            s_MainRatio = 0f;
            AndroidEscape.Pop();
            return;
        }
        m_Saved = ResetButton.Ins?.UploadImage("") ?? ShareSaveResult.Failed("no result screen");
        AnalyticsUnit.ShareImageThroughNativeShare();
        SetFace(m_Saved.Saved, m_Saved.Saved
            ? PlaceholderText.Format(TextCenter.Text(ShareTexts.SavedIn), m_Saved.Folder ?? "")
            : TextCenter.Text(ShareTexts.SaveFailed));
    }

    /// <summary>Shows the folder of the saved picture in the file manager.</summary>
    public void OpenFolder()
    {
        if (s_MainState != 3 || !m_Saved.Saved) return;
        ClickSound.ButtonClickPlay();
        var shell = World.Current?.Platform.Shell;
        if (shell == null || !shell.OpenFolder(m_Saved.Folder!)) SetMessage(TextCenter.Text(ShareTexts.OpenFailed));
    }

    /// <summary>Puts the saved picture's path on the clipboard.</summary>
    public void CopyPath()
    {
        if (s_MainState != 3 || !m_Saved.Saved) return;
        ClickSound.ButtonClickPlay();
        var shell = World.Current?.Platform.Shell;
        if (shell == null || !shell.CopyText(m_Saved.Path!)) return;
        DevLog.Line("share: the picture's path is on the clipboard");
        SetMessage(TextCenter.Text(ShareTexts.PathCopied));
    }

    private void SetFace(bool saved, string message)
    {
        if (m_ShareButtonText != null) m_ShareButtonText.text = TextCenter.Text(saved ? ShareTexts.Done : ShareTexts.Save);
        m_SavedActions?.SetActive(saved);
        SetMessage(message);
    }

    private void SetMessage(string message)
    {
        if (m_MessageText != null) m_MessageText.text = message;
    }

    protected override void Update()
    {
        switch (s_MainState)
        {
            case 2:
                s_MainRatio += SCALE_SPEED * Time.deltaTime;
                if (s_MainRatio >= 1f) { Scale(1f); s_MainState = 3; }
                else Scale(s_MainRatio * s_MainRatio * s_MainRatio);
                break;
            case 4:
                s_MainRatio += SCALE_SPEED * Time.deltaTime;
                if (s_MainRatio >= 1f) Finish();
                else Scale(1f - s_MainRatio * s_MainRatio * s_MainRatio);
                break;
            case 5:
                s_MainRatio += SCALE_SPEED * 0.25f * Time.deltaTime;
                if (s_MainRatio >= 1f)
                {
                    Scale(0f);
                    if (m_Card != null && m_Anchor[0] != null) m_Card.position = m_Anchor[0]!.position;
                    Finish();
                }
                else if (m_Card != null && m_Anchor[0] != null && m_Anchor[1] != null)
                {
                    float t = s_MainRatio * s_MainRatio * s_MainRatio;
                    m_Card.position = Vector3.Lerp(m_Anchor[0]!.position, m_Anchor[1]!.position, t);
                }
                break;
        }
    }

    private void Finish()
    {
        s_MainState = 1;
        s_MainRatio = 0f;
        m_Background?.HideNow();
        m_PanelRoot?.SetActive(false);
    }

    private void Scale(float s)
    {
        if (m_Card != null) m_Card.localScale = new Vector3(s, s, 1f);
    }
}
