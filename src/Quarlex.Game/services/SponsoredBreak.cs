using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Localisation;
using Quarlex.Game.Menus;
using Quarlex.Game.Shop;

namespace Quarlex.Game.Services;

/// <summary>
/// The advertisement as the player sees it on the desktop: a full-screen "sponsored break" over everything, with a
/// countdown and a close button. While it is up the game stands still (time scale 0, its sounds paused) and the
/// break takes every touch. Once the countdown has run out the advertisement counts as watched; the player may
/// then close it, or it closes by itself a little later. Closing it before that counts as skipped. Its texts are
/// those of the language chosen when it opens (it outlives the screens, so it takes them anew each time).
/// </summary>
internal sealed class SponsoredBreak : Behaviour
{
    /// <summary>Seconds of real time the break must stay up to count as watched.</summary>
    public const float WatchSeconds = 5f;

    /// <summary>Seconds after the countdown until the break closes by itself.</summary>
    public const float AutoCloseSeconds = 3f;

    private static readonly Vector2 CloseButtonSize = new(260, 84);
    private const int CloseLabelFontSize = 34;
    private const int CloseLabelMinFontSize = 22;
    private const float CloseLabelWidth = 228f;   // the button less a margin each side

    /// <summary>The width its content needs; a narrower window shrinks it all evenly.</summary>
    private const float LayoutWidth = 600f;

    /// <summary>Above every canvas the game builds.</summary>
    public const int SortingOrder = 30000;

    private static readonly Color Backdrop = new(0.055f, 0.086f, 0.13f, 0.97f);
    private static readonly Color Card = Color.Hex("#1F3047");
    private static readonly Color Accent = Color.Hex("#FFD166");
    private static readonly Color SoftText = Color.Hex("#C9D3E0");
    private static readonly Color ButtonFace = Color.Hex("#3A5070");

    private readonly List<AudioSource> m_PausedAudio = new();
    private GameObject m_Overlay = null!;
    private Text m_Countdown = null!;
    private Text m_CloseLabel = null!;
    private Text m_Subtitle = null!;
    private Text m_Message = null!;
    private Image m_Progress = null!;
    private ISponsoredBreakClient? m_Client;
    private bool m_Rewarded;
    private bool m_Completed;
    private float m_Elapsed;
    private float m_SavedTimeScale = 1f;
    private int m_ShownKey = -1;
    private int m_ClosedFrame = -1;

    public bool IsOpen => m_Client != null;

    /// <summary>Whether the countdown has run out on the break now up.</summary>
    public bool IsCompleted => m_Completed;

    /// <summary>
    /// True while the break is up and for the rest of the frame in which it closed, so that the touch or key that
    /// closed it does not reach the game as well.
    /// </summary>
    public bool IsBlockingInput => IsOpen || (m_ClosedFrame >= 0 && m_ClosedFrame == gameObject.World.TimeState.FrameCount);

    public float SecondsLeft => MathF.Max(0f, WatchSeconds - m_Elapsed);

    internal GameObject Overlay => m_Overlay;
    internal Button CloseButton { get; private set; } = null!;
    internal Text CountdownText => m_Countdown;
    internal Text TitleText { get; private set; } = null!;
    internal Text CloseLabel => m_CloseLabel;
    internal Text SubtitleText => m_Subtitle;
    internal Text MessageText => m_Message;

    protected override void Awake() => BuildOverlay();

    /// <summary>Puts the break on the screen for an advertisement; false when one is already up.</summary>
    public bool Open(ISponsoredBreakClient client, bool rewarded)
    {
        if (IsOpen) return false;
        m_Client = client;
        m_Rewarded = rewarded;
        m_Completed = false;
        m_Elapsed = 0f;
        m_ShownKey = -1;
        var clock = gameObject.World.TimeState;
        m_SavedTimeScale = clock.TimeScale;
        clock.TimeScale = 0f;
        PauseGameAudio();
        TitleText.text = TextCenter.SponsoredBreakTitle;
        m_Subtitle.text = TextCenter.SponsoredBreakSubtitle;
        m_Message.text = TextCenter.SponsoredBreakMessage;
        m_Overlay.SetActive(true);
        Refresh();
        client.OnBreakShown();
        return true;
    }

    /// <summary>Advances the countdown by a frame of real time (the game clock is stopped meanwhile).</summary>
    internal void Tick(float unscaledDeltaTime)
    {
        if (!IsOpen) return;
        if (gameObject.World.Input.GetKeyDown(KeyCode.Escape))
        {
            Close();
            return;
        }
        m_Elapsed += unscaledDeltaTime;
        if (!m_Completed && m_Elapsed >= WatchSeconds)
        {
            m_Completed = true;
            m_Client!.OnBreakCompleted();
        }
        if (m_Completed && m_Elapsed >= WatchSeconds + AutoCloseSeconds)
        {
            Close();
            return;
        }
        Refresh();
    }

    /// <summary>Takes the break off the screen: watched when the countdown had run out, skipped otherwise.</summary>
    public void Close()
    {
        if (m_Client == null) return;
        var client = m_Client;
        m_Client = null;
        m_Overlay.SetActive(false);
        gameObject.World.TimeState.TimeScale = m_SavedTimeScale;
        ResumeGameAudio();
        m_ClosedFrame = gameObject.World.TimeState.FrameCount;
        client.OnBreakClosed(m_Completed);
    }

    protected override void OnDestroy()
    {
        if (m_Client == null) return;
        m_Client = null;
        gameObject.World.TimeState.TimeScale = m_SavedTimeScale;
        ResumeGameAudio();
    }

    private void PauseGameAudio()
    {
        m_PausedAudio.Clear();
        foreach (var source in gameObject.World.Registries.AudioSources)
        {
            if (!source.isPlaying) continue;
            source.Pause();
            m_PausedAudio.Add(source);
        }
    }

    private void ResumeGameAudio()
    {
        foreach (var source in m_PausedAudio)
            if (!source.IsDestroyed) source.UnPause();
        m_PausedAudio.Clear();
    }

    // The texts change once a second at most; the bar moves every frame without building anything.
    private void Refresh()
    {
        m_Progress.fillAmount = Mathf.Clamp01(m_Elapsed / WatchSeconds);
        float left = m_Completed ? WatchSeconds + AutoCloseSeconds - m_Elapsed : WatchSeconds - m_Elapsed;
        int seconds = Math.Max(0, (int)MathF.Ceiling(left));
        int key = seconds + (m_Completed ? 1000 : 0);
        if (key == m_ShownKey) return;
        m_ShownKey = key;
        m_Countdown.text = TextCenter.FormatBreakCountdown(seconds, m_Rewarded, m_Completed);
        m_CloseLabel.text = m_Completed ? TextCenter.BreakClose : TextCenter.BreakSkip;
        // A long word takes a smaller size, and a short one its full size back.
        m_CloseLabel.fontSize = CloseLabelFontSize;
        TextFit.ToWidth(m_CloseLabel, CloseLabelWidth, CloseLabelMinFontSize);
    }

    private void BuildOverlay()
    {
        m_Overlay = GameObject.CreateUI("SponsoredBreak", transform);
        m_Overlay.AddComponent<Canvas>().sortingOrder = SortingOrder;

        // Takes every touch, so nothing underneath is pressed while the break is up.
        var backdrop = GameObject.CreateUI("Backdrop", m_Overlay.transform);
        backdrop.rectTransform!.Stretch();
        backdrop.AddComponent<Image>().color = Backdrop;
        var layout = MenuWidgets.Fitted("Layout", m_Overlay.transform, LayoutWidth);

        TitleText = Label(layout, "Title", new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(600, 80), 52, Accent);
        TitleText.fontStyle = FontStyle.Bold;
        m_Subtitle = Label(layout, "Subtitle", new Vector2(0.5f, 1f), new Vector2(0, -235), new Vector2(600, 50), 26, SoftText);

        var card = GameObject.CreateUI("Card", layout);
        card.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(520, 460));
        card.AddComponent<Image>().color = Card;
        m_Message = Label(card.transform, "Message", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 400), 34, Color.white);
        // Even lines: the thank-you wraps into two halves instead of leaving its last word alone.
        m_Message.balanceLines = true;

        var bar = GameObject.CreateUI("ProgressBar", layout);
        bar.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(0, -230), new Vector2(520, 16));
        bar.AddComponent<Image>().color = Card;
        var fill = GameObject.CreateUI("Fill", bar.transform);
        fill.rectTransform!.Stretch();
        m_Progress = fill.AddComponent<Image>();
        m_Progress.color = Accent;
        m_Progress.type = ImageType.Filled;
        m_Progress.fillMethod = FillMethod.Horizontal;
        m_Progress.raycastTarget = false;

        m_Countdown = Label(layout, "Countdown", new Vector2(0.5f, 0.5f), new Vector2(0, -310), new Vector2(600, 100), 32, Color.white);

        var close = GameObject.CreateUI("CloseButton", layout);
        close.rectTransform!.SetAnchor(new Vector2(0.5f, 0f), new Vector2(0, 140), CloseButtonSize);
        close.AddComponent<Image>().color = ButtonFace;
        CloseButton = close.AddComponent<Button>();
        CloseButton.onClick.AddListener(Close);
        m_CloseLabel = Label(close.transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, CloseButtonSize, CloseLabelFontSize, Color.white);
        m_CloseLabel.raycastTarget = false;

        m_Overlay.SetActive(false);
    }

    private static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, Color color)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform!.SetAnchor(anchor, position, size);
        var text = go.AddComponent<Text>();
        text.fontSize = fontSize;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        return text;
    }
}
