/*
 * Assembles the free gift's objects and hands them to two components that drive them later:
 * TimeGiftUI for the banners and GiftShowPanel for the opened gift. Build finds the restart bar's
 * tray, lays both banners over one shared rectangle, wires their buttons and texts to TimeGiftUI,
 * then calls BuildPanel for the separate canvas. Wipe and Content work as a pair: a clipping strip
 * of changing width, and a fixed-width child that it uncovers. Both banners and the panel are left
 * inactive. The restart bar and CoinRage should exist before Build runs, because each is looked up
 * once through its Ins member.
 */
using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Energy;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Quarlex.Game.Menus;
using Quarlex.Game.Shop;
using static Quarlex.Game.Menus.MenuWidgets;

namespace Quarlex.Game.Scenes;

/// <summary>
/// Builds the free gift into the play scene: the two banners of the result screen (the waiting time, and the
/// offer with its open and open-by-video buttons), which wipe in from the left along the top of the restart bar's
/// tray and come in with it, and the opened gift's panel on a canvas of its own over the result screen.
/// </summary>
public static class GiftSceneBuilder
{
    /// <summary>Above the round's panels (10), below the toy screen (12).</summary>
    public const int PanelSortingOrder = 11;

    /// <summary>
    /// Ink, Accent and AdColor are taken from the menu and round-end builders, so a change of
    /// colour there reaches the gift too.
    /// </summary>
    public static readonly Color Ink = MenuScene.Ink;
    public static readonly Color GiftColor = Color.Hex("#E64980");
    public static readonly Color Accent = MenuScene.StartColor;
    public static readonly Color AdColor = RoundEndSceneBuilder.AdColor;
    public static readonly Color BannerColor = Color.Hex("#FDEAF2");

    /// <summary>On the restart bar's tray, above its replay button (from the bar's middle).</summary>
    public static readonly Vector2 BannerPosition = new(0f, 92f);
    /// <summary>
    /// The width serves three times: for the banners' rectangle, for the wipe's closed and full
    /// widths, and for the contents. Keep all three on this value, or the strip will not close or
    /// open exactly.
    /// </summary>
    public static readonly Vector2 BannerSize = new(560f, 58f);

    /// <summary>
    /// Sizes the card and its shadow, and sets the width given to the fitted layer. The texts and
    /// buttons on the card have offsets of their own and do not follow a change here.
    /// </summary>
    public static readonly Vector2 CardSize = new(480f, 560f);

    public static void Build(RectTransform gameCanvas)
    {
        // The banners ride on the bar's tray; what drives them stays on, so it hears the result screen come.
        var tray = ResetButton.Ins?.m_ChildRoot?.transform;
        // Without a tray the build goes on: the banners take the game canvas as parent, and
        // BannerPosition then counts from the canvas's middle.
        if (tray == null) DevLog.Warn("GiftSceneBuilder: no restart bar in the scene; the gift banners lie on the canvas");
        var banners = Rect("GiftBanners", tray ?? gameCanvas, Centre, BannerPosition, BannerSize);
        // Created before the banners' buttons, which bind its click methods as they are made.
        var gift = new GameObject("TimeGift", gameCanvas).AddComponent<TimeGiftUI>();
        gift.m_CoinRage = CoinRage.Ins;

        var waiting = Wipe("LeftTimeBanner", banners);
        var waitContent = Content(waiting);
        Picture("Icon", waitContent, ShopArt.Gift, GiftColor.WithAlpha(0.6f), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(40f, 40f));
        var left = Label("LeftTime", waitContent, "", 26, MenuScene.SoftInk, new Vector2(0f, 0.5f), new Vector2(300f, 0f), new Vector2(470f, 54f), TextAnchor.MiddleLeft, bold: true);
        TextFit.ToWidth(left, 470f, 16);
        gift.m_LeftTimeText = left;
        gift.m_LeftTimeShowAnim = waiting;

        var offer = Wipe("FreeGiftBanner", banners);
        var offerContent = Content(offer);
        Picture("Icon", offerContent, ShopArt.Gift, GiftColor, new Vector2(0f, 0.5f), new Vector2(40f, 2f), new Vector2(46f, 46f));
        var title = Label("FreeGiftTitle", offerContent, TextCenter.FreeGift, 30, Ink, new Vector2(0f, 0.5f), new Vector2(165f, 0f), new Vector2(190f, 54f), TextAnchor.MiddleLeft, bold: true);
        TextFit.ToWidth(title, 190f, 16);
        // Both buttons are placed from the right edge. On the 560-wide banner their centres fall
        // at 352 and 494, so with widths of 140 and 120 a gap of 12 stays between them.
        var open = Button("OpenGiftButton", offerContent, Accent, new Vector2(1f, 0.5f), new Vector2(-208f, 0f), new Vector2(140f, 48f), gift.FreeGiftButtonClick);
        var openLabel = Label("Label", open.transform, TextCenter.OpenGift, 26, Color.white, Centre, Vector2.Zero, new Vector2(130f, 44f), bold: true);
        // Fitting to 124 inside the 140-wide button keeps 8 units free on each side, whatever
        // length of text TextCenter supplies.
        TextFit.ToWidth(openLabel, 124f, 14);
        var adOpen = Button("AdGiftButton", offerContent, AdColor, new Vector2(1f, 0.5f), new Vector2(-66f, 0f), new Vector2(120f, 48f), gift.ADFreeGiftButtonClick);
        Picture("Video", adOpen.transform, RoundEndArt.Video, Color.white, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(36f, 36f));
        Label("Twice", adOpen.transform, "x2", 26, Color.white, new Vector2(1f, 0.5f), new Vector2(-34f, 0f), new Vector2(56f, 44f), bold: true);
        gift.m_FreeGift = title;
        gift.m_FreeGiftButtonText = openLabel;
        gift.m_FreeGiftAnim = offer;
        // Handed over as an object of its own, so the video button can be switched without
        // touching the rest of the offer.
        gift.m_AdGiftButton = adOpen.gameObject;
        // Both strips fill the same rectangle and would overlap if shown together, so they start
        // hidden, with TimeGiftUI holding the references to them.
        waiting.gameObject.SetActive(false);
        offer.gameObject.SetActive(false);

        BuildPanel();
    }

    // A strip across the banners' rectangle that opens from its left edge and clips what is on it.
    private static LeftToRightShow Wipe(string name, RectTransform banners)
    {
        var rt = GameObject.CreateUI(name, banners).rectTransform!;
        // The anchors stretch over the parent, so the size is relative to it: 560 − 560 gives a
        // closed strip of zero width at full height. The pivot on the left edge makes it grow
        // rightward.
        rt.Set(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(-BannerSize.X, 0f));
        var face = rt.gameObject.AddComponent<Image>();
        face.sprite = MenuArt.Panel;
        face.type = ImageType.Sliced;
        face.color = BannerColor;
        rt.gameObject.AddComponent<Mask>();
        var wipe = rt.gameObject.AddComponent<LeftToRightShow>();
        wipe.m_FullWidth = BannerSize.X;
        return wipe;
    }

    // The banner's contents keep their full width and stay put while the wipe uncovers them.
    private static RectTransform Content(LeftToRightShow wipe)
    {
        var rt = GameObject.CreateUI("Content", wipe.transform).rectTransform!;
        var left = new Vector2(0f, 0.5f);
        // Anchored to a point on the strip's left edge rather than stretched, so the strip's
        // changing width neither squeezes nor shifts the contents.
        rt.Set(left, left, left, Vector2.Zero, BannerSize);
        return rt;
    }

    private static void BuildPanel()
    {
        var canvasGo = GameObject.CreateUI("GiftCanvas", null);
        canvasGo.AddComponent<Canvas>().sortingOrder = PanelSortingOrder;
        // The component sits beside the panel's root, not on it, so hiding the root leaves the
        // component's own object active.
        var holder = new GameObject("GiftShowPanel", canvasGo.transform);
        var panel = holder.AddComponent<GiftShowPanel>();
        var root = Stretch("GiftPanel", canvasGo.transform);
        root.gameObject.AddComponent<Image>().color = MenuScene.Dim;
        // The extra 40 leaves 20 units on each side of the card within the fitted width.
        var layer = Fitted("GiftFit", root, CardSize.X + 40f);
        Picture("CardShadow", layer, MenuArt.Panel, RoundEndSceneBuilder.CardShadow, Centre, new Vector2(0f, -10f), CardSize);
        Picture("Card", layer, MenuArt.Panel, Color.white, Centre, Vector2.Zero, CardSize, touchable: true);
        var title = Label("Title", layer, TextCenter.FreeGift, 44, Ink, Centre, new Vector2(0f, 220f), new Vector2(420f, 70f), bold: true);
        TextFit.ToWidth(title, 420f, 24);
        Picture("GiftDisc", layer, MenuArt.Disc, GiftColor.WithAlpha(0.12f), Centre, new Vector2(0f, 70f), new Vector2(190f, 190f));
        Picture("GiftIcon", layer, ShopArt.Gift, GiftColor, Centre, new Vector2(0f, 74f), new Vector2(140f, 140f));
        Picture("Coin", layer, MenuArt.Coin, Color.white, Centre, new Vector2(-46f, -70f), new Vector2(58f, 58f));
        var coins = Label("Coins", layer, "50", 52, Ink, Centre, new Vector2(34f, -70f), new Vector2(120f, 70f), TextAnchor.MiddleLeft, bold: true);
        // A number wider than its box runs on in one line instead of wrapping.
        coins.horizontalOverflow = HorizontalWrapMode.Overflow;

        var open = Button("CollectButton", layer, Accent, Centre, new Vector2(0f, -160f), new Vector2(300f, 86f), panel.OnOpen);
        var openLabel = Label("Label", open.transform, TextCenter.OpenGift, 36, Color.white, Centre, Vector2.Zero, new Vector2(280f, 70f), bold: true);
        TextFit.ToWidth(openLabel, 270f, 20);
        var ad = Button("DoubleButton", layer, AdColor, Centre, new Vector2(0f, -250f), new Vector2(300f, 72f), panel.OnAdOpen);
        Picture("Video", ad.transform, RoundEndArt.Video, Color.white, new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(44f, 44f));
        Picture("Coin", ad.transform, MenuArt.Coin, Color.white, new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(38f, 38f));
        var twice = Label("Coins", ad.transform, "100", 34, Color.white, new Vector2(0f, 0.5f), new Vector2(196f, 0f), new Vector2(110f, 60f), TextAnchor.MiddleLeft, bold: true);
        twice.horizontalOverflow = HorizontalWrapMode.Overflow;

        panel.root = root.gameObject;
        panel.coinText = coins;
        panel.openGiftButtonText = openLabel;
        panel.AdButton = ad.gameObject;
        panel.m_DoubleText = twice;
        // Hidden last, once the tree is complete and the panel holds its references; the root
        // carries the dimming and the card, so both go with it.
        root.gameObject.SetActive(false);
    }
}
