using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Localisation;

namespace Quarlex.Game.Menus;

/// <summary>
/// Tells the player, once per run, that this run's progress will not be kept: another copy of the game holds the
/// player's data, or the data folder cannot be used. A card near the top of the screen, over every panel, over the
/// title in the menu and the far wall in play. It is only a notice, not a control: touches go through it to what
/// lies under, and it goes by itself after <see cref="ShowSeconds"/> of real time (a paused round does not keep it).
/// </summary>
public sealed class RecordNotice : Behaviour
{
    public const float ShowSeconds = 12f;
    public const int SortingOrder = 31000; // above the sponsored break: nothing may hide it in its few seconds

    private static readonly Color CardColor = new(0.106f, 0.137f, 0.22f, 0.95f);
    private static readonly Vector2 CardSize = new(600f, 200f);
    private static bool s_Shown;

    public MemoryOnlyReason m_Reason;
    private Text? m_Label;
    private float m_Left;

    /// <summary>Whether a notice has been put up in this run.</summary>
    public static bool Shown => s_Shown;

    internal static void ResetStatics() => s_Shown = false;

    /// <summary>The row of the language table that explains the reason.</summary>
    public static string KeyOf(MemoryOnlyReason reason) => reason == MemoryOnlyReason.InUseByAnotherCopy ? RecordNoticeTexts.OtherCopy : RecordNoticeTexts.Folder;

    /// <summary>Puts the notice up in the scene being built when the record is kept in memory, the first time only.</summary>
    public static RecordNotice? ShowIfNeeded(MemoryOnlyReason reason) =>
        reason == MemoryOnlyReason.None || s_Shown ? null : Show(reason);

    /// <summary>Puts the notice up now (also for a reason that does not hold: pictures and tests of it).</summary>
    public static RecordNotice Show(MemoryOnlyReason reason)
    {
        s_Shown = true;
        var root = GameObject.CreateUI("RecordNotice", null);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var layout = MenuWidgets.Fitted("Layout", root.transform, CardSize.X + 40f);
        var card = MenuWidgets.Picture("Card", layout, MenuArt.Panel, CardColor, new Vector2(0.5f, 1f), new Vector2(0f, -250f), CardSize);
        var notice = root.AddComponent<RecordNotice>();
        notice.m_Reason = reason;
        notice.m_Label = MenuWidgets.Label("Text", card.transform, "", 26, Color.white, MenuWidgets.Centre, Vector2.Zero, CardSize - new Vector2(48f, 28f));
        return notice;
    }

    protected override void Start()
    {
        m_Left = ShowSeconds;
        Refresh();
        TextCenter.OnLanguageChange += Refresh;
    }

    protected override void Update()
    {
        m_Left -= Time.unscaledDeltaTime;
        if (m_Left <= 0f) Hide();
    }

    /// <summary>Takes the notice away.</summary>
    public void Hide() => gameObject.SetActive(false);

    protected override void OnDestroy() => TextCenter.OnLanguageChange -= Refresh;

    private void Refresh()
    {
        if (m_Label != null) m_Label.text = TextCenter.Text(KeyOf(m_Reason));
    }
}
