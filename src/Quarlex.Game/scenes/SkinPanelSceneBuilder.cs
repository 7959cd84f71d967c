/*
 * Puts the choice of skins into the play scene, from the camera that makes their pictures to the
 * button that opens the panel. Build works from the inside out: the studio comes first because the
 * carousel looks up SkinPictures.Ins, then the closed panel and its parts, and last the entry
 * button, which needs references to the panel, the carousel, the toy entry and the closing
 * component. Parts made early are passed to the later ones as arguments, so the order of the calls
 * in Build follows from who needs whom. The components find each other through the fields filled
 * in here.
 */
using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Localisation;
using Quarlex.Game.Menus;
using Quarlex.Game.Shop;
using static Quarlex.Game.Menus.MenuWidgets;

namespace Quarlex.Game.Scenes;

/// <summary>
/// Builds the skins into the play scene: the stage and off-screen camera that make the skins' pictures, the skin
/// button on the game canvas, and the skin panel (carousel, stage, name, confirm and unlock buttons, back
/// button, toy-draw entry) on a canvas of its own between the game canvas and the round's panels, so that the
/// not-enough-coins notice still shows over it. Interface units are those of the 640 × 1136 reference screen.
/// The carousel is built in <c>SkinPanelSceneBuilder.Carousel.cs</c>.
/// </summary>
public static partial class SkinPanelSceneBuilder
{
    /// <summary>Above the game canvas (0), below the round's panels (10).</summary>
    public const int PanelSortingOrder = 9;

    public static readonly Color Ink = MenuScene.Ink;
    public static readonly Color SoftInk = MenuScene.SoftInk;
    public static readonly Color Accent = MenuScene.StartColor;
    public static readonly Color AdColor = RoundEndSceneBuilder.AdColor;
    public static readonly Color StageColor = Color.Hex("#E4ECF8");
    public static readonly Color CardShadow = RoundEndSceneBuilder.CardShadow;
    public static readonly Color BadgeColor = Color.Hex("#F03E3E");
    public static readonly Color EntryColor = Color.Hex("#D3DEEE");

    // ---- the picture stage: far below the field, seen only by its own camera ----
    public static readonly Vector3 StudioPosition = new(0f, -60f, 0f);
    public const float PortraitPitch = 38f;           // the play camera's, so cards turned toward it face the picture
    /// <summary>
    /// At this distance a view of 30° takes in 2 × 0.5 × tan 15°, about 0.27 units, enough for a
    /// cube of 0.1 with part of its trail. Distance and angle have to be changed together to keep
    /// the framing.
    /// </summary>
    public const float PortraitDistance = 0.5f;
    public const float PortraitFieldOfView = 30f;
    public static readonly Vector3 PortraitAim = new(0f, 0f, -0.06f); // between the cube and its trail
    public static readonly Color PortraitBackdrop = new(0.91f, 0.94f, 0.98f, 0f); // see-through, its hue for the soft edges

    // ---- the skin button: on the start screen under the coins, beside the wall, sliding out to the left; on the
    // result screen, whose card takes that place, in the top row left of the help button, sliding up out ----
    public static readonly Vector2 EntryShown = new(82f, -170f);      // from the top left
    /// <summary>
    /// The button is 104 wide, so at −90 its right edge is 38 outside the screen; shown at 82, its
    /// left edge is 30 inside.
    /// </summary>
    public static readonly Vector2 EntryHidden = new(-90f, -170f);
    public static readonly Vector2 EntryResultShown = new(-272f, -64f); // from the top right
    /// <summary>
    /// Measured upward from the top edge: the button's lower edge ends 58 above the screen, and its
    /// shadow, 6 lower, is out of sight as well.
    /// </summary>
    public static readonly Vector2 EntryResultHidden = new(-272f, 110f);
    public static readonly Vector2 EntrySize = new(104f, 104f);
    public const float EntryPicture = 90f;

    // ---- the panel ----
    public static readonly Vector2 CardPosition = new(0f, 35f);
    /// <summary>
    /// With its middle at 35 the card reaches from −415 to 485. The rows on it follow from top to
    /// bottom: title 390 to 460, stage 70 to 380, name 3 to 67, carousel strip −185 to −25, confirm
    /// button −297 to −193, unlock button −398 to −306.
    /// </summary>
    public static readonly Vector2 CardSize = new(600f, 900f);
    public static readonly Vector2 TitlePosition = new(0f, 425f);
    public static readonly Vector2 BackPosition = new(-240f, 425f);
    public static readonly Vector2 StagePosition = new(0f, 225f);
    public const float StageDisc = 310f;
    public static readonly Vector2 NamePosition = new(0f, 35f);
    public static readonly Vector2 ConfirmPosition = new(0f, -245f);
    public static readonly Vector2 ConfirmSize = new(320f, 104f);
    public static readonly Vector2 WatchAdPosition = new(0f, -352f);
    public static readonly Vector2 WatchAdSize = new(320f, 92f);
    /// <summary>
    /// Below the card, whose lower edge is at −415: the entry covers −546 to −434 and so stays
    /// inside the reference screen, which ends at −568.
    /// </summary>
    public static readonly Vector2 ToyEntryPosition = new(0f, -490f);
    public static readonly Vector2 ToyEntrySize = new(600f, 112f);

    /// <summary>Builds the skins onto the game canvas and a canvas of their own.</summary>
    public static void Build(RectTransform gameCanvas)
    {
        // Has to come before the carousel, whose cells ask SkinPictures for their pictures as they
        // are built.
        BuildStudio();
        var panelCanvasGo = GameObject.CreateUI("SkinPanelCanvas", null);
        panelCanvasGo.AddComponent<Canvas>().sortingOrder = PanelSortingOrder;
        var panel = Stretch("BulletSelectPanel", panelCanvasGo.transform);
        // Closed from the start: what is on it wakes when it first opens (the pictures exist by then).
        panel.gameObject.SetActive(false);
        // Made before the back button, which binds its Click. It sits on the very panel it is
        // given to close.
        var turnBack = panel.gameObject.AddComponent<BulletSelectTurnBack>();
        turnBack.m_BulletSelect = panel.gameObject;

        var dim = panel.gameObject.AddComponent<Image>();
        dim.color = MenuScene.Dim;
        var layer = Fitted("SkinPanelFit", panel, CardSize.X + 20f);
        Picture("CardShadow", layer, MenuArt.Panel, CardShadow, Centre, CardPosition + new Vector2(0f, -10f), CardSize);
        Picture("Card", layer, MenuArt.Panel, Color.white, Centre, CardPosition, CardSize, touchable: true);

        // The width of 240 is what the top row leaves free: the back button ends at −202 and the
        // coin chip begins at 130, while the title covers −120 to 120. A longer translation has to
        // be fitted into it.
        var title = Label("Title", layer, TextCenter.Text(SkinTexts.Title), 44, Ink, Centre, TitlePosition, new Vector2(240f, 70f), bold: true);
        TextFit.ToWidth(title, 240f, 24);
        title.gameObject.AddComponent<KeyedLabel>().m_Key = SkinTexts.Title;
        var back = Button("BackButton", layer, RoundEndSceneBuilder.LightButton, Centre, BackPosition, new Vector2(76f, 76f), turnBack.Click, MenuArt.Disc);
        Picture("Arrow", back.transform, ShopArt.Back, SoftInk, Centre, Vector2.Zero, new Vector2(40f, 40f));

        Picture("StageDisc", layer, MenuArt.Disc, StageColor, Centre, StagePosition, new Vector2(StageDisc, StageDisc));
        Picture("StageRing", layer, ShopArt.Ring, Accent.WithAlpha(0.25f), Centre, StagePosition, new Vector2(StageDisc, StageDisc));
        // Left empty here; the confirm button's component receives it as the place for the skin's
        // name.
        var name = Label("SkinName", layer, "", 40, Ink, Centre, NamePosition, new Vector2(520f, 64f), bold: true);

        // Confirm and unlock buttons come before the carousel because it takes both: it keeps the
        // unlock holder as watchAd and puts the left and right steps on the confirm button.
        var confirm = BuildConfirm(layer, panel.gameObject, name);
        var watch = BuildWatchAd(layer);
        var select = BuildCarousel(layer, watch.gameObject, confirm.GetComponent<Button>()!);
        var toy = BuildToyEntry(layer);
        BuildCoinChip(layer);

        // Comes last, since it ties together the panel, the carousel, the toy entry and the
        // closing component.
        var entry = BuildEntryButton(gameCanvas, panel.gameObject, select, toy, turnBack);
        entry.m_UnitSelect = select;
    }

    /// <summary>The stage far from the field and the camera that renders the skins' pictures there.</summary>
    private static void BuildStudio()
    {
        var studio = new GameObject("SkinStudio") { layer = LayerMask.OffscreenLayer };
        studio.transform.position = StudioPosition;
        var stage = new GameObject("Stage", studio.transform);
        var camGo = new GameObject("SkinCamera", studio.transform);
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = PortraitFieldOfView;
        // The subject is 0.5 away, well inside the range from 0.05 to 5, and the far plane ends
        // long before the field 60 units above.
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 5f;
        cam.backgroundColor = PortraitBackdrop;
        // Draws the off-screen layer and nothing else, so an object put on the stage must be on
        // that layer to appear in a picture.
        cam.cullingMask = 1 << LayerMask.OffscreenLayer;
        var t = camGo.transform;
        // The rotation must be set before the position, because the next line uses the forward
        // direction that results from it. Stepping back 0.5 along a view pitched down by 38° puts
        // the camera about 0.31 above the aim and 0.39 behind it.
        t.rotation = Rot.Euler(PortraitPitch, 0f, 0f);
        t.position = StudioPosition + PortraitAim - t.forward * PortraitDistance;
        var pictures = studio.AddComponent<SkinPictures>();
        pictures.m_StudioCamera = cam;
        pictures.m_Stage = stage.transform;
    }

    /// <summary>
    /// Builds the button on the game canvas that opens the panel. It starts at its hidden place and
    /// not interactable, so it cannot be pressed until that is changed.
    /// </summary>
    private static BulletSelectButton BuildEntryButton(RectTransform canvas, GameObject panel, UnitSelect select, GameObject toy, BulletSelectTurnBack turnBack)
    {
        var topRight = new Vector2(1f, 1f);
        var topLeft = new Vector2(0f, 1f);
        // Empty rects mark the four places. The two pairs hang from different corners, so their
        // raw offsets cannot be compared: −272 from the right of a 640 wide canvas is 368 from the
        // left.
        var shown = Rect("SkinButtonShown", canvas, topLeft, EntryShown, Vector2.Zero);
        var hidden = Rect("SkinButtonHidden", canvas, topLeft, EntryHidden, Vector2.Zero);
        var resultShown = Rect("SkinButtonResultShown", canvas, topRight, EntryResultShown, Vector2.Zero);
        var resultHidden = Rect("SkinButtonResultHidden", canvas, topRight, EntryResultHidden, Vector2.Zero);
        // The holder slides; under it the shadow, then the face with the picture and the badge.
        var holder = Rect("SkinButton", canvas, topLeft, EntryHidden, EntrySize);
        var shadow = Picture("Shadow", holder, MenuArt.Panel, CardShadow, Centre, new Vector2(0f, -6f), EntrySize);
        // No click handler yet: the component that handles it is made further down, and its Click
        // is added as a listener then.
        var face = Button("SkinButtonFace", holder, EntryColor, Centre, Vector2.Zero, EntrySize, null);
        var picture = Picture("SkinPicture", face.transform, null, Color.white, Centre, new Vector2(0f, 2f), new Vector2(EntryPicture, EntryPicture));
        var image = picture.gameObject.AddComponent<BulletSelectButtonImage>();
        image.m_Target = picture;
        var badge = Picture("NewBadge", face.transform, MenuArt.Disc, BadgeColor, topRight, new Vector2(-12f, -12f), new Vector2(30f, 30f));
        // Hidden at first; the entry component holds it as m_TheNew.
        badge.gameObject.SetActive(false);

        var entry = holder.gameObject.AddComponent<BulletSelectButton>();
        entry.m_EntryButton = face;
        face.onClick.AddListener(entry.Click);
        entry.m_BulletSelectPanel = panel;
        entry.m_ShowPosition = shown;
        entry.m_HidePosition = hidden;
        entry.m_ResultShowPosition = resultShown;
        entry.m_ResultHidePosition = resultHidden;
        entry.m_TheNew = badge.gameObject;
        // The pictures that make up the button: shadow, face and skin. The badge is not among them
        // and is handled through its own field.
        entry.m_ImageArray = new[] { shadow, face.GetComponent<Image>()!, picture };
        entry.RandomToyPanel = toy;
        entry.m_TurnBack = turnBack;
        entry.m_UnitSelect = select;
        face.interactable = false;
        return entry;
    }

    /// <summary>
    /// Builds one button with two faces laid over each other, one for using a skin and one for
    /// trying it. They fill the same place, so just one may be active at a time; the use face is
    /// the one shown at the start.
    /// </summary>
    private static BulletConfirmButtom BuildConfirm(RectTransform layer, GameObject panel, Text name)
    {
        Picture("ConfirmShadow", layer, MenuArt.Panel, CardShadow, Centre, ConfirmPosition + new Vector2(0f, -7f), ConfirmSize);
        // Created without a handler because the component that supplies Click is added to this
        // same button on the next line.
        var button = Button("ConfirmButton", layer, Accent, Centre, ConfirmPosition, ConfirmSize, null);
        var confirm = button.gameObject.AddComponent<BulletConfirmButtom>();
        button.onClick.AddListener(confirm.Click);

        var use = Rect("UseFace", button.transform, Centre, Vector2.Zero, ConfirmSize).gameObject;
        Picture("Check", use.transform, RoundEndArt.Check, Color.white, new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(50f, 50f));
        FaceLabel(use.transform, SkinTexts.Use);
        var trial = Rect("TrialFace", button.transform, Centre, Vector2.Zero, ConfirmSize).gameObject;
        Picture("Video", trial.transform, RoundEndArt.Video, Color.white, new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(54f, 54f));
        FaceLabel(trial.transform, SkinTexts.Try);
        trial.SetActive(false);

        confirm.usePanel = use;
        confirm.trialPanel = trial;
        confirm.m_BulletSelectPanel = panel;
        confirm.m_BulletNameText = name;
        return confirm;
    }

    /// <summary>
    /// The label for either face. Of the 320 wide button it takes 210, moved 30 to the right, so it
    /// covers −75 to 135 from the middle and leaves the left end to the icon. The text is fitted to
    /// 200, a little less than its box.
    /// </summary>
    private static void FaceLabel(Transform face, string key)
    {
        var label = Label("Label", face, TextCenter.Text(key), 38, Color.white, Centre, new Vector2(30f, 0f), new Vector2(ConfirmSize.X - 110f, 80f), bold: true);
        label.gameObject.AddComponent<KeyedLabel>().m_Key = key;
        TextFit.ToWidth(label, ConfirmSize.X - 120f, 22);
    }

    // ---- the toy-draw entry under the card, and the balance it is paid from ----
    public static readonly Color ToyColor = Color.Hex("#7048E8");
    public static readonly Color CoinButtonColor = RoundEndSceneBuilder.CoinButtonColor;
    /// <summary>
    /// Right end of the title row: the chip covers 130 to 280, and the title ends at 120.
    /// </summary>
    public static readonly Vector2 CoinChipPosition = new(205f, 425f);
    public static readonly Vector2 CoinChipSize = new(150f, 58f);

    /// <summary>
    /// Builds the entry for drawing a toy, paid by a video or with coins. Along its 600 units lie
    /// the gift (24 to 88), the title (98 to 302), the video button (312 to 432) and the coin
    /// button (440 to 588), so widening one takes room from the next.
    /// </summary>
    private static GameObject BuildToyEntry(RectTransform layer)
    {
        var entry = Rect("RandomToyPanel", layer, Centre, ToyEntryPosition, ToyEntrySize);
        Picture("Shadow", entry, MenuArt.Panel, CardShadow, Centre, new Vector2(0f, -8f), ToyEntrySize);
        Picture("Face", entry, MenuArt.Panel, ToyColor, Centre, Vector2.Zero, ToyEntrySize, touchable: true);
        Picture("GiftIcon", entry, ShopArt.Gift, Color.white, new Vector2(0f, 0.5f), new Vector2(56f, 4f), new Vector2(64f, 64f));
        // Between the gift and the video button; a long title takes two even lines and shrinks if it must.
        var title = Label("Title", entry, TextCenter.GetANewToy, 32, Color.white, new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(204f, 96f), bold: true);
        // This title is refreshed through GameLanguageSet and its own field, not through a
        // KeyedLabel as the other captions are.
        title.gameObject.AddComponent<GameLanguageSet>().m_GetANewToy = title;
        title.horizontalOverflow = HorizontalWrapMode.Wrap;
        title.balanceLines = true;
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = 18;
        // Added before the buttons, because they bind its AdToOpen and CoinToOpen.
        var panel = entry.gameObject.AddComponent<RandomToyPanel>();

        var ad = Button("ToyAdButton", entry, AdColor, new Vector2(1f, 0.5f), new Vector2(-228f, 0f), new Vector2(120f, 84f), panel.AdToOpen);
        Picture("Video", ad.transform, RoundEndArt.Video, Color.white, Centre, Vector2.Zero, new Vector2(54f, 54f));
        var coins = Button("ToyCoinButton", entry, CoinButtonColor, new Vector2(1f, 0.5f), new Vector2(-86f, 0f), new Vector2(148f, 84f), panel.CoinToOpen);
        Picture("Coin", coins.transform, MenuArt.Coin, Color.white, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(40f, 40f));
        // The text here is a starting value; the label goes to the panel as m_PriceText.
        var price = Label("Price", coins.transform, "25", 34, RoundEndSceneBuilder.CoinButtonInk, new Vector2(0f, 0.5f), new Vector2(98f, 0f), new Vector2(90f, 60f), bold: true);
        price.horizontalOverflow = HorizontalWrapMode.Overflow;

        // m_Root is the coin button alone, while m_PanelRectTrans below is the whole entry.
        panel.m_Root = coins.gameObject;
        panel.m_PriceText = price;
        panel.m_PanelRectTrans = entry;
        panel.m_AdButton = ad.gameObject;
        // The face comes with its two colours, the normal one and the greyed one, so the panel can
        // recolour the button without knowing this builder.
        panel.m_PriceFace = coins.GetComponent<Image>();
        panel.m_PriceColor = CoinButtonColor;
        panel.m_ShortColor = RoundEndSceneBuilder.GreyedFace;
        return entry.gameObject;
    }

    /// <summary>
    /// Shows the balance at the right of the title row. The number is aligned left and may
    /// overflow, so it grows to the right, away from the coin, and never wraps.
    /// </summary>
    private static void BuildCoinChip(RectTransform layer)
    {
        var chip = Picture("CoinChip", layer, MenuArt.Panel, StageColor, Centre, CoinChipPosition, CoinChipSize);
        Picture("CoinIcon", chip.transform, MenuArt.Coin, Color.white, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(38f, 38f));
        var count = Label("CoinCount", chip.transform, "0", 30, Ink, new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(96f, 50f), TextAnchor.MiddleLeft, bold: true);
        count.horizontalOverflow = HorizontalWrapMode.Overflow;
        // CoinShow sits on the text's own object and gets no fields here.
        count.gameObject.AddComponent<CoinShow>();
    }

    /// <summary>
    /// The component is on the holder and the button is a child of it. The carousel is given the
    /// holder, the component keeps the button as m_WatchButton, so the two can be switched
    /// separately.
    /// </summary>
    private static BulletWatchAd BuildWatchAd(RectTransform layer)
    {
        var holder = Rect("WatchAd", layer, Centre, WatchAdPosition, WatchAdSize);
        var watch = holder.gameObject.AddComponent<BulletWatchAd>();
        var button = Button("WatchAdButton", holder, AdColor, Centre, Vector2.Zero, WatchAdSize, watch.OnWatchAd);
        Picture("Video", button.transform, RoundEndArt.Video, Color.white, new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(48f, 48f));
        var caption = Label("Caption", button.transform, TextCenter.Text(SkinTexts.Unlock), 30, Color.white, Centre, new Vector2(-8f, 0f), new Vector2(150f, 60f), bold: true);
        caption.gameObject.AddComponent<KeyedLabel>().m_Key = SkinTexts.Unlock;
        TextFit.ToWidth(caption, 150f, 18);
        // A first text for the count, which is handed to the component as its text field; the box
        // hangs from the right edge so that the caption keeps the middle.
        var progress = Label("Progress", button.transform, "0 / 3", 30, Color.white, new Vector2(1f, 0.5f), new Vector2(-56f, 0f), new Vector2(96f, 60f), bold: true);
        progress.horizontalOverflow = HorizontalWrapMode.Overflow;
        watch.text = progress;
        watch.m_WatchButton = button.gameObject;
        return watch;
    }
}
