/*
 * Builds the panels drawn on the round-end canvas: the continue offer, the two professional-mode
 * notices, the coin shortage notice and the pause panel. Build calls the builders in turn, and
 * later ones lie over earlier ones because they become later siblings under the same parent. A
 * builder adds the controlling component before its buttons, since the component's methods are
 * their click handlers, and then stores the widgets in the component's fields. The notices and the
 * pause panel end switched off, while the continue offer ends active but transparent and parked
 * below the screen.
 */
using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Quarlex.Game.Menus;
using Quarlex.Game.Shop;
using static Quarlex.Game.Menus.MenuWidgets;

namespace Quarlex.Game.Scenes;

/// <summary>The panels that take the screen: the continue offer, the notices and the pause panel.</summary>
public static partial class RoundEndSceneBuilder
{
    /// <summary>
    /// Must stay declared above GiveUpNoticePosition: static initialisers run in textual order, so
    /// a later declaration would be read there as zero.
    /// </summary>
    public static readonly Vector2 ContinueCardSize = new(520f, 560f);
    /// <summary>
    /// Measured from the screen's centre. The card is 560 high, so its top edge lies at -1000 + 280
    /// = -720, past the reference screen's bottom edge at -568.
    /// </summary>
    public static readonly Vector2 ContinueHidden = new(0f, -1000f);   // below the screen
    public static readonly Vector2 OfferButtonSize = new(400f, 116f);
    public static readonly Vector2 NoticeCardSize = new(480f, 460f);
    public static readonly Vector2 PauseCardSize = new(460f, 470f);

    // The notice asking for a second back press, just below the offer's card (it moves with it).
    public static readonly Vector2 GiveUpNoticePosition = new(0f, -ContinueCardSize.Y * 0.5f - 56f);
    /// <summary>
    /// The notice's centre is at -280 - 56 = -336 and half its height is 34, so its top is at -302,
    /// leaving 22 units under the card.
    /// </summary>
    public static readonly Vector2 GiveUpNoticeSize = new(500f, 68f);

    // ------------------------------------------------------------------ continue offer

    private static ContinueCanvas BuildContinue(RectTransform panels)
    {
        var holderGo = Stretch("ContinueCanvas", panels).gameObject;
        // Kept off until the fields are filled in below, so ContinueCanvas does not become active
        // with missing references.
        holderGo.SetActive(false);
        var dim = holderGo.AddComponent<Image>();
        dim.color = new Color(0f, 0f, 0f, 0f);
        var fit = Fitted("ContinueFit", holderGo.transform, LayoutMinWidth);
        // Hidden and Shown are zero-sized markers for the two resting places of the slide. They
        // share its parent and anchor, so their positions can be compared with its own directly.
        var hidden = Rect("Hidden", fit, Centre, ContinueHidden, Vector2.Zero);
        var shown = Rect("Shown", fit, Centre, Vector2.Zero, Vector2.Zero);

        // The slide carries the card, the card's shadow and the give-up notice, so moving this one
        // transform moves them together. It starts at the hidden place.
        var slide = Rect("Slide", fit, Centre, ContinueHidden, ContinueCardSize);
        slide.gameObject.AddComponent<CanvasGroup>();
        var card = Card("ContinueCard", slide, Vector2.Zero, ContinueCardSize);

        var canvas = holderGo.AddComponent<ContinueCanvas>();
        var topCentre = new Vector2(0.5f, 1f);
        // Kept clear of the close button; a longer word takes a smaller size.
        var title = Label("Title", card, TextCenter.Continue, 58, Ink, topCentre, new Vector2(0f, -84f), new Vector2(330f, 90f), bold: true);
        // The button is 68 wide and centred 50 in from the right edge, so it spans 176 to 244 from
        // the card's middle. The title's box ends at 165, which leaves 11 units between them.
        var decline = CloseButton("Decline", card, canvas.CloseButtonClick);

        // The balance, so the price below can be weighed at a glance.
        var chip = Picture("Balance", card, MenuArt.Panel, LightButton, topCentre, new Vector2(0f, -170f), new Vector2(200f, 58f));
        Picture("BalanceCoin", chip.transform, MenuArt.Coin, Color.white, new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(40f, 40f));
        // Positions place a box's middle, so 60 + 60 is the wanted left edge plus half the width
        // of 120. The text begins at 60, just after the coin, which ends at 52.
        var balance = Label("BalanceCount", chip.transform, "0", 30, SoftInk, new Vector2(0f, 0.5f), new Vector2(60f + 60f, 0f), new Vector2(120f, 50f),
            TextAnchor.MiddleLeft, bold: true);
        balance.horizontalOverflow = HorizontalWrapMode.Overflow;
        balance.gameObject.AddComponent<CoinShow>();

        var coinButton = Button("CoinContinue", card, CoinButtonColor, Centre, new Vector2(0f, -20f), OfferButtonSize, canvas.OnCoinContinue);
        coinButton.disabledTint = Color.white; // the greyed look comes from the button's own colours
        var coinIcon = Picture("Coin", coinButton.transform, MenuArt.Coin, Color.white, Centre, new Vector2(-74f, 0f), new Vector2(62f, 62f));
        // The figure here is only the starting text; the label is handed to ContinueCanvas as
        // m_CoinContinueText.
        var price = Label("Price", coinButton.transform, "300", 52, Color.white, Centre, new Vector2(20f, 0f), new Vector2(150f, 80f), bold: true);
        price.horizontalOverflow = HorizontalWrapMode.Overflow;
        var priceShadow = price.gameObject.AddComponent<Shadow>();
        priceShadow.effectColor = CoinButtonInk.WithAlpha(0.35f);
        priceShadow.effectDistance = new Vector2(0f, -3f);
        var look = coinButton.gameObject.AddComponent<CoinRebornButton>();
        var face = coinButton.GetComponent<Image>()!;
        // These three arrays run in parallel: entry 0 is the button's face and entry 1 its coin. A
        // further target needs an entry at the same index in both colour arrays.
        look.m_Target = new Graphic?[] { face, coinIcon };
        look.m_NormalColor = new[] { CoinButtonColor, Color.white };
        look.m_NoUseColor = new[] { GreyedFace, GreyedCoin };

        // Centred 140 below the coin button. Both are 116 high, so 24 units stay free between
        // them.
        var adButton = Button("AdContinue", card, AdColor, Centre, new Vector2(0f, -160f), OfferButtonSize, canvas.OnAdContinue);
        adButton.focusFirst = true;
        Picture("Video", adButton.transform, RoundEndArt.Video, Color.white, Centre, new Vector2(-40f, 0f), new Vector2(66f, 66f));
        Picture("Play", adButton.transform, MenuArt.Play, Color.white, Centre, new Vector2(44f, 0f), new Vector2(40f, 40f));

        canvas.m_BGImage = dim;
        canvas.m_ContinueTrans = slide;
        // The order matters: index 0 is the hidden place and index 1 the shown one.
        canvas.m_Anchor = new RectTransform?[] { hidden, shown };
        canvas.m_CoinContinueButton = coinButton;
        canvas.m_CoinContinueText = price;
        canvas.m_ADContinueButton = adButton;
        canvas.m_DeclineButton = decline;
        canvas.m_ContinueTitleText = title;
        BuildGiveUpNotice(slide, canvas);
        // Comes last, once the notice's fields are set too. Nothing shows yet, because the dim
        // image has zero alpha and the slide is below the screen.
        holderGo.SetActive(true);
        return canvas;
    }

    /// <summary>
    /// Adds the notice as a child of the slide, beside the card and not inside it. It starts off
    /// with an empty text; the canvas receives both the object to switch and the label to fill.
    /// </summary>
    private static void BuildGiveUpNotice(RectTransform slide, ContinueCanvas canvas)
    {
        var toast = Picture("GiveUpNotice", slide, MenuArt.Panel, Ink.WithAlpha(0.92f), Centre, GiveUpNoticePosition, GiveUpNoticeSize);
        var label = Label("Text", toast.transform, "", 30, Color.white, Centre, Vector2.Zero, GiveUpNoticeSize - new Vector2(28f, 0f));
        toast.gameObject.SetActive(false);
        canvas.m_GiveUpNotice = toast.gameObject;
        canvas.m_GiveUpNoticeText = label;
        // Equals the label's box width, 500 - 28 = 472. The 28 is written in both places, so
        // change them together or the stored width no longer matches the box.
        canvas.m_GiveUpNoticeWidth = GiveUpNoticeSize.X - 28f;
    }

    // ------------------------------------------------------------------ notices

    private static ProModePanel BuildProModePanel(RectTransform panels)
    {
        // The holder stays active and carries the component; only the two layers inside it are
        // switched.
        var holder = GameObject.CreateUI("ProModePanel", panels);
        holder.rectTransform!.Stretch();
        var panel = holder.AddComponent<ProModePanel>();

        // DimLayer gives back the full-screen root, which is the object to switch on and off, and
        // through maskFit the fitted layer that the card belongs in.
        var mask = DimLayer("UnlockNotice", holder.transform, Dim, out var maskFit);
        var maskCard = Card("UnlockCard", maskFit, Vector2.Zero, NoticeCardSize);
        var badge = Picture("Badge", maskCard, MenuArt.Disc, ProColor, new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(116f, 116f));
        Picture("Star", badge.transform, MenuArt.Star, Color.white, Centre, Vector2.Zero, new Vector2(70f, 70f));
        var text = Label("Text", maskCard, TextCenter.UnlockProMode, 36, Ink, Centre, new Vector2(0f, 4f), new Vector2(420f, 130f), bold: true);
        IconButton("Ok", maskCard, ReplayColor, RoundEndArt.Check, Color.white, new Vector2(0.5f, 0f), new Vector2(0f, 76f), new Vector2(260f, 92f), 50f,
            panel.HideMask);
        // PanelPop sits on the layer being switched but is given only the card, so the dimming is
        // not part of what it is handed.
        mask.gameObject.AddComponent<PanelPop>().m_Card = maskCard;

        var locked = DimLayer("LockedNotice", holder.transform, Dim, out var lockedFit);
        var lockedCard = Card("LockedCard", lockedFit, Vector2.Zero, NoticeCardSize);
        var lockBadge = Picture("Badge", lockedCard, MenuArt.Disc, Ink, new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(116f, 116f));
        Picture("Lock", lockBadge.transform, RoundEndArt.Lock, Color.white, Centre, Vector2.Zero, new Vector2(62f, 62f));
        var mode = Label("Mode", lockedCard, TextCenter.ProMode, 44, Ink, Centre, new Vector2(0f, 30f), new Vector2(420f, 70f), bold: true);
        // The mode's name is localised and its length varies. The 420 repeats the width of the
        // label's box above.
        TextFit.ToWidth(mode, 420f, 26);
        // What unlocks it, without words: a star and the score to reach in one round.
        var goal = Rect("Goal", lockedCard, Centre, new Vector2(0f, -40f), new Vector2(240f, 60f));
        Picture("Star", goal, MenuArt.Star, ProColor, new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(50f, 50f));
        // Reads the threshold from GameProcess, so the notice follows a change of the constant.
        // The invariant culture keeps the number's format the same under every system language.
        var score = Label("Score", goal, GameProcess.PRO_MODE_SCORE.ToString(System.Globalization.CultureInfo.InvariantCulture), 44, ProColor,
            new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(150f, 60f), TextAnchor.MiddleLeft, bold: true);
        score.horizontalOverflow = HorizontalWrapMode.Overflow;
        IconButton("Ok", lockedCard, ReplayColor, RoundEndArt.Check, Color.white, new Vector2(0.5f, 0f), new Vector2(0f, 76f), new Vector2(260f, 92f), 50f,
            panel.HideNotProPanel);
        locked.gameObject.AddComponent<PanelPop>().m_Card = lockedCard;

        panel.m_MaskRoot = mask.gameObject;
        panel.m_PanelText = text;
        panel.notProPanel = locked.gameObject;
        // Both layers are switched off only after their contents are built and wired. The holder
        // is left on, so the component can still be called to show them.
        mask.gameObject.SetActive(false);
        locked.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Built after the continue offer on the same canvas, so this notice appears over it.
    /// </summary>
    private static CoinNotEnough BuildCoinNotEnough(RectTransform panels)
    {
        var holder = GameObject.CreateUI("CoinNotEnough", panels);
        holder.rectTransform!.Stretch();
        var notice = holder.AddComponent<CoinNotEnough>();

        var root = DimLayer("Root", holder.transform, Dim.WithAlpha(0.35f), out var fit);
        // Card makes two siblings, a shadow and a face. This wrapper of the same size holds both,
        // so the component can move or scale them as one through its panel field.
        var pop = Rect("Pop", fit, Centre, Vector2.Zero, new Vector2(460f, 340f));
        var card = Card("Card", pop, Vector2.Zero, new Vector2(460f, 340f));
        Picture("Coin", card, MenuArt.Coin, Color.white, new Vector2(0.5f, 1f), new Vector2(0f, -82f), new Vector2(96f, 96f));
        var mark = Picture("Mark", card, MenuArt.Disc, MenuScene.HeartColor, new Vector2(0.5f, 1f), new Vector2(38f, -112f), new Vector2(40f, 40f));
        Label("Bang", mark.transform, "!", 30, Color.white, Centre, new Vector2(0f, 1f), new Vector2(40f, 40f), bold: true);
        var message = Label("Text", card, TextCenter.NotEnoughCoins, 38, Ink, Centre, new Vector2(0f, -8f), new Vector2(420f, 70f), bold: true);
        // Fitted to 400, a little less than the 420 box, which leaves 10 units free on each side.
        TextFit.ToWidth(message, 400f, 24);
        IconButton("Ok", card, ReplayColor, RoundEndArt.Check, Color.white, new Vector2(0.5f, 0f), new Vector2(0f, 72f), new Vector2(240f, 88f), 46f,
            notice.ButtonEventClose);

        // The component gets two handles: root, the whole dimmed layer to switch, and pop, the
        // card with its shadow.
        notice.root = root.gameObject;
        notice.panel = pop;
        root.gameObject.SetActive(false);
        return notice;
    }

    // ------------------------------------------------------------------ pause

    /// <summary>The pause panel (off); its object carries the <see cref="PauseMenu"/>.</summary>
    /// <summary>The pause panel of a round, also the tutorial's: one look wherever the game pauses.</summary>
    public static GameObject BuildPauseMenu(RectTransform panels)
    {
        var root = DimLayer("PauseMenu", panels, Dim, out var fit);
        // PauseMenu sits on the very object that is switched off, unlike the notices, whose
        // components live on a holder that stays active.
        var menu = root.gameObject.AddComponent<PauseMenu>();
        var card = Card("PauseCard", fit, Vector2.Zero, PauseCardSize);
        Picture("PauseMark", card, RoundEndArt.Pause, Ink, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(84f, 84f));
        var resume = Button("ResumeButton", card, ReplayColor, Centre, new Vector2(0f, -10f), new Vector2(340f, 116f), menu.Resume);
        resume.focusFirst = true;
        // A triangle looks centred a little right of its box's middle.
        Picture("Icon", resume.transform, MenuArt.Play, Color.white, Centre, new Vector2(6f, 0f), new Vector2(64f, 64f));
        // Spans -198 to -102 from the card's middle. The resume button ends at -68, so 34 units
        // separate the two.
        IconButton("MenuButton", card, LightButton, RoundEndArt.Home, Ink, Centre, new Vector2(0f, -150f), new Vector2(340f, 96f), 50f, menu.ToMenu);
        root.gameObject.AddComponent<PanelPop>().m_Card = card;
        // The panel is returned switched off, and showing it is up to whoever holds the object;
        // Build stores it in GameProcess when there is one.
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
