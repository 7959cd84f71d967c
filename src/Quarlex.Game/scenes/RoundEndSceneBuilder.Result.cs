/*
 * Builds the lower part of the result screen: the offer of extra coins under the result card and
 * the restart bar on its tray. Build creates the fitted layer that both lie on and passes the
 * offer the coin burst and payout counter made earlier, so those must exist first. In both
 * builders the component sits on an outer object that stays active, while an inner object holding
 * the visuals is switched off at the end. The buttons call methods of that component, which is
 * therefore added before them.
 */
using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Effects;
using Quarlex.Game.Energy;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Quarlex.Game.Menus;
using Quarlex.Game.Shop;
using static Quarlex.Game.Menus.MenuWidgets;

namespace Quarlex.Game.Scenes;

/// <summary>The result screen's extra-coins offer and restart bar.</summary>
public static partial class RoundEndSceneBuilder
{
    // ---- the extra-coins offer, under the result card ----
    public static readonly Vector2 DoubleCoinsPosition = new(0f, -118f);  // from the centre, under the chart of the last rounds
    /// <summary>
    /// Fits the layer's minimum width of 600 with 30 units free on each side.
    /// </summary>
    public const float DoubleCoinsWidth = 540f;

    // ---- the restart bar, on a tray that rises from the bottom edge and covers the energy bar: replay on top;
    // home, professional replay and share under it, centred as a row ----
    public static readonly Vector2 RestartBarShown = new(0f, 232f);       // from the bottom centre
    /// <summary>
    /// The tray's top is 124 above the bar's middle, so when hidden it lies at -420 + 124 = -296,
    /// below the screen's bottom edge. When shown it stands at 232 + 124 = 356 above that edge.
    /// </summary>
    public static readonly Vector2 RestartBarHidden = new(0f, -420f);
    public static readonly Vector2 ReplaySize = new(340f, 116f);
    public static readonly Vector2 SmallButtonSize = new(100f, 100f);
    public static readonly Vector2 ProButtonSize = new(210f, 100f);
    /// <summary>
    /// The row is 100 high and so reaches up to -86. The replay button ends at -58, leaving 28
    /// units between them.
    /// </summary>
    public const float SecondRowY = -136f;
    public const float RowSpacing = 36f;

    /// <summary>The tray's top above the bar's middle; it reaches far enough down to meet the screen's bottom edge.</summary>
    public const float TrayTop = 124f;
    /// <summary>
    /// With its top at 124 the tray ends at 124 - 700 = -576 from the bar's middle. When shown,
    /// that is 344 units below the screen's edge, so no gap opens under it.
    /// </summary>
    public static readonly Vector2 TraySize = new(604f, 700f);

    /// <summary>
    /// Nests holder, root, panel and content. The burst and counter are the same objects that
    /// CoinRage is given, so both payouts share them.
    /// </summary>
    private static DoubleCoins BuildDoubleCoins(RectTransform layer, PowerReleaseCoinRage burst, DoubleCoinsRageText counter)
    {
        var holderGo = GameObject.CreateUI("DoubleCoins", layer);
        holderGo.rectTransform!.SetAnchor(Centre, DoubleCoinsPosition, new Vector2(DoubleCoinsWidth, DoubleCoins.PANEL_MAX_HEIGHT));
        var root = Stretch("Root", holderGo.transform);

        // The card opens from its middle; the shadow and face follow its height.
        var panel = Rect("Panel", root, Centre, Vector2.Zero, new Vector2(DoubleCoinsWidth, DoubleCoins.PANEL_MIN_HEIGHT));
        var shadow = Stretch("Shadow", panel);
        // Equal offsets at both corners move the shadow down 8 units without resizing it, and as
        // it is stretched it still follows the panel's height.
        shadow.offsetMin = new Vector2(0f, -8f);
        shadow.offsetMax = new Vector2(0f, -8f);
        AddPanelImage(shadow, CardShadow);
        AddPanelImage(Stretch("Face", panel), Color.white);

        // Has the full height from the start and is not stretched, so its layout stays put while
        // the panel's height changes. Zero alpha hides it until the group is faded in.
        var content = Rect("Content", panel, Centre, Vector2.Zero, new Vector2(DoubleCoinsWidth, DoubleCoins.PANEL_MAX_HEIGHT));
        var group = content.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        var left = new Vector2(0f, 0.5f);
        var offer = Label("Offer", content, "", 28, Ink, left, new Vector2(150f, 0f), new Vector2(250f, 160f), TextAnchor.MiddleLeft, bold: true);
        offer.lineSpacing = 1.05f;

        // Despite the similar names, holder is the component and holderGo the object it sits on.
        var holder = holderGo.AddComponent<DoubleCoins>();
        var ad = Button("AdButton", content, AdColor, new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(236f, 118f), holder.ShowADClick);
        Picture("Video", ad.transform, RoundEndArt.Video, Color.white, new Vector2(0f, 0.5f), new Vector2(42f, 0f), new Vector2(54f, 54f));
        Picture("Coin", ad.transform, MenuArt.Coin, Color.white, new Vector2(0f, 0.5f), new Vector2(98f, 0f), new Vector2(40f, 40f));
        var coins = Label("Coins", ad.transform, "0", 42, Color.white, new Vector2(0f, 0.5f), new Vector2(180f, 0f), new Vector2(106f, 70f),
            TextAnchor.MiddleLeft, bold: true);
        coins.horizontalOverflow = HorizontalWrapMode.Overflow;
        // Centred 8 units inside the content's top right corner with a radius of 26, so it sticks
        // out 18 units past both edges.
        var close = Button("Close", content, LightButton, new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(52f, 52f), holder.CloseButtonClick, MenuArt.Disc);
        Picture("Cross", close.transform, MenuArt.Close, SoftInk, Centre, Vector2.Zero, new Vector2(24f, 24f));

        holder.m_Root = root.gameObject;
        holder.m_Panel = panel;
        holder.m_Content = group;
        holder.m_CoinPool = burst;
        holder.m_DoubleCoinsText = offer;
        holder.m_LastCoinsText = coins;
        holder.m_DoubleCoinsRageText = counter;
        holder.m_AdButton = ad.gameObject;
        // Panel and root are both switched off, so turning on the root alone shows nothing; the
        // panel has to be turned on as well.
        panel.gameObject.SetActive(false);
        root.gameObject.SetActive(false);
        return holder;
    }

    private static ResetButton BuildRestartBar(RectTransform layer)
    {
        var bottomCentre = new Vector2(0.5f, 0f);
        // Zero-sized markers for the bar's two resting places, with the same parent and anchor as
        // the bar, which itself starts at the hidden one.
        var top = Rect("RestartBarShown", layer, bottomCentre, RestartBarShown, Vector2.Zero);
        var bottom = Rect("RestartBarHidden", layer, bottomCentre, RestartBarHidden, Vector2.Zero);
        var barGo = GameObject.CreateUI("RestartBar", layer);
        barGo.rectTransform!.SetAnchor(bottomCentre, RestartBarHidden, new Vector2(560f, 260f));
        var contents = Stretch("Buttons", barGo.transform).gameObject;
        // Turns the wanted top edge into the middle that Picture expects: 124 - 350 = -226.
        var trayPos = new Vector2(0f, TrayTop - TraySize.Y * 0.5f);
        // Moved up, unlike the other shadows: the tray's bottom is off the screen, so only a
        // shadow above its top edge can be seen.
        Picture("TrayShadow", contents.transform, RoundEndArt.Sheet, CardShadow, Centre, trayPos + new Vector2(0f, 6f), TraySize);
        Picture("Tray", contents.transform, RoundEndArt.Sheet, Color.Hex("#F4F7FB"), Centre, trayPos, TraySize);

        var bar = barGo.AddComponent<ResetButton>();
        bar.m_TopTrans = top;
        bar.m_BottonTrans = bottom;
        bar.m_ChildRoot = contents;

        Picture("ReplayShadow", contents.transform, MenuArt.Panel, CardShadow, Centre, new Vector2(0f, -8f), ReplaySize);
        // The keyboard's and gamepad's focus starts on the replay.
        IconButton("ReplayButton", contents.transform, ReplayColor, RoundEndArt.Replay, Color.white, Centre, Vector2.Zero, ReplaySize, 70f, bar.Reset)
            .focusFirst = true;

        // Home, professional replay and share, centred as a row whatever of them shows.
        var row = Rect("SecondRow", contents.transform, Centre, new Vector2(0f, SecondRowY), new Vector2(TraySize.X, SmallButtonSize.Y));
        // The slots below are all placed at zero and would lie on top of each other without
        // CentredRow. With all three showing they take 100 + 210 + 100 + 2 × 36 = 482 of the 604
        // units.
        row.gameObject.AddComponent<CentredRow>().m_Spacing = RowSpacing;
        // A slot groups a button with its shadow, so hiding or moving the slot takes both along.
        var homeSlot = Rect("HomeSlot", row, Centre, Vector2.Zero, SmallButtonSize);
        Picture("HomeShadow", homeSlot, MenuArt.Disc, CardShadow, Centre, new Vector2(0f, -6f), SmallButtonSize);
        var home = Button("HomeButton", homeSlot, Color.white, Centre, Vector2.Zero, SmallButtonSize, bar.ToMenu, MenuArt.Disc);
        Picture("HomeIcon", home.transform, RoundEndArt.Home, Ink, Centre, Vector2.Zero, new Vector2(48f, 48f));

        var proSlot = Rect("ProSlot", row, Centre, Vector2.Zero, ProButtonSize);
        Picture("ProShadow", proSlot, MenuArt.Panel, CardShadow, Centre, new Vector2(0f, -6f), ProButtonSize);
        var pro = Button("ProReplayButton", proSlot, ProColor, Centre, Vector2.Zero, ProButtonSize, bar.ButtonEventPromode);
        var proLabel = Label("ProModeText", pro.transform, TextCenter.ProMode, 32, Color.white, Centre, Vector2.Zero, ProButtonSize - new Vector2(20f, 0f), bold: true);
        // Fitted to 210 - 28 = 182, which is 8 less than the label's own box of 190.
        TextFit.ToWidth(proLabel, ProButtonSize.X - 28f, 20);
        var lockBadge = Picture("Lock", pro.transform, MenuArt.Disc, Ink, new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(48f, 48f));
        Picture("LockIcon", lockBadge.transform, RoundEndArt.Lock, Color.white, Centre, Vector2.Zero, new Vector2(28f, 28f));
        // Only the badge is handed over, so it can be shown or hidden without touching the button
        // or its click handler.
        bar.promodeLock = lockBadge.gameObject;

        var shareSlot = Rect("ShareSlot", row, Centre, Vector2.Zero, SmallButtonSize);
        Picture("ShareShadow", shareSlot, MenuArt.Disc, CardShadow, Centre, new Vector2(0f, -6f), SmallButtonSize);
        var share = Button("ShareButton", shareSlot, Color.white, Centre, Vector2.Zero, SmallButtonSize, bar.Share, MenuArt.Disc);
        var shareIcon = Picture("ShareIcon", share.transform, ShopArt.Share, Ink, Centre, Vector2.Zero, new Vector2(48f, 48f));
        // Attached to the icon alone, so the disc and its shadow are separate from what it works
        // on. It is switched to working at once, and the bar keeps a reference to control it
        // later.
        var pulse = shareIcon.gameObject.AddComponent<DropToGround>();
        pulse.IsWorking = true;
        bar.m_DropShareImage = pulse;

        // Hides the tray and buttons together, while the bar's own object stays active with its
        // component.
        contents.SetActive(false);
        return bar;
    }
}
