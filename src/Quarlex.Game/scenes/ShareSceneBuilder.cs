/*
 * Prepares everything that turns a finished round's result into a picture to share. Build makes
 * the camera first, because the layout canvas takes it as its target, then the layout, then the
 * panel that previews the picture. Last it hooks the sharing onto the restart bar, and skips that
 * step with a warning when there is no bar. The bar and the skins' pictures are looked up through
 * ResetButton.Ins and SkinPictures.Ins, so both must exist before Build runs. The methods here
 * create objects and fill in their fields; the components left behind do the work during play.
 */
using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Quarlex.Game.Menus;
using Quarlex.Game.Services;
using Quarlex.Game.Shop;
using static Quarlex.Game.Menus.MenuWidgets;

namespace Quarlex.Game.Scenes;

/// <summary>
/// Builds the sharing of a result into the play scene: the share layout (a canvas only the share camera draws),
/// the share camera far from the field, and the share panel with its backdrop over the result screen. The share
/// button itself is on the restart bar (<see cref="RoundEndSceneBuilder"/>).
/// </summary>
public static class ShareSceneBuilder
{
    /// <summary>Above the round's panels and the toy screen.</summary>
    public const int PanelSortingOrder = 13;

    /// <summary>
    /// 40 units below the skin studio (y = −60) as well as far under the field, so the places keep
    /// clear of each other.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, -100f, 0f);
    public static readonly Color Backdrop = Color.Hex("#E6EEFA");
    public static readonly Color Ink = MenuScene.Ink;
    public static readonly Color SoftInk = MenuScene.SoftInk;
    public static readonly Color Accent = MenuScene.StartColor;

    // ---- the layout of the picture, on the 640 × 1136 reference screen ----
    public static readonly Vector2 CardSize = new(580f, 1000f);
    /// <summary>
    /// Offsets from the card's middle; the card reaches from −500 to 500. With the heights given in
    /// BuildLayout the rows do not touch: brand 400 to 480, score 185 to 395, top score 120 to 180,
    /// skin disc −260 to 80, caption −430 to −270. Moving or enlarging one means checking its
    /// neighbours.
    /// </summary>
    public static readonly Vector2 BrandPosition = new(0f, 440f);
    public static readonly Vector2 ScorePosition = new(0f, 290f);
    public static readonly Vector2 TopScorePosition = new(0f, 150f);
    public static readonly Vector2 SkinPosition = new(0f, -90f);
    public const float SkinSize = 300f;
    public static readonly Vector2 CaptionPosition = new(0f, -350f);

    // ---- the panel ----
    public static readonly Vector2 PreviewPosition = new(0f, 110f);
    /// <summary>
    /// The panel's rows on a card face that reaches from −525 to 565: title 497 to 547, preview
    /// −240 to 460, message −335 to −265, actions −413 to −343, share button −515 to −429.
    /// </summary>
    public static readonly Vector2 PanelTitlePosition = new(0f, 522f);
    public static readonly Vector2 MessagePosition = new(0f, -300f);
    public static readonly Vector2 ActionsPosition = new(0f, -378f);
    public static readonly Vector2 ShareButtonPosition = new(0f, -472f);
    /// <summary>
    /// Where the card waits out of sight. At 1400 the face's lower edge is at 875, well above 568,
    /// the top of the reference screen measured from its middle.
    /// </summary>
    public static readonly Vector2 FlyAway = new(0f, 1400f);

    public static void Build()
    {
        var cam = BuildCamera(out var cameraObject);
        BuildLayout(cam);
        BuildPanel();
        var bar = ResetButton.Ins;
        // The camera, the layout and the panel are already in the scene at this point; without the
        // bar they stay there with no manager to drive them.
        if (bar == null)
        {
            DevLog.Warn("ShareSceneBuilder: no restart bar in the scene; nothing can be shared");
            return;
        }
        bar.m_NativeShare = bar.gameObject.AddComponent<NativeShare>();
        // The manager sits on the camera's parent, which stays active. On the camera object it
        // would be switched off together with the camera.
        var manager = cameraObject.transform.parent!.gameObject.AddComponent<ScreenShootManager>();
        manager.m_ShareCamera = cam;
        manager.m_CameraObject = cameraObject;
    }

    /// <summary>
    /// Hands back the camera and also its object, because the manager is given both: one to render
    /// with, the other to switch on and off.
    /// </summary>
    private static Camera BuildCamera(out GameObject cameraObject)
    {
        var holder = new GameObject("ScreenShootManager");
        holder.transform.position = CameraPosition;
        cameraObject = new GameObject("ShareCamera", holder.transform);
        var cam = cameraObject.AddComponent<Camera>();
        cam.cullingMask = 0; // the picture is its layout alone: no field, no ground, no red line
        cam.backgroundColor = Backdrop;
        // Off but while it captures: never the screen's camera.
        cameraObject.SetActive(false);
        return cam;
    }

    private static void BuildLayout(Camera cam)
    {
        var canvasGo = GameObject.CreateUI("ScreenShootCanvas", null);
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.targetCamera = cam;
        var root = canvasGo.rectTransform!;
        // The same colour as the camera's background, so whatever shows beside the card has one
        // even tone.
        root.gameObject.AddComponent<Image>().color = Backdrop;
        // 600 wide: the card's 580 and 10 to spare at each side.
        var layer = Fitted("ShareFit", root, CardSize.X + 20f);
        Picture("CardShadow", layer, MenuArt.Panel, RoundEndSceneBuilder.CardShadow, Centre, new Vector2(0f, -12f), CardSize);
        Picture("Card", layer, MenuArt.Panel, Color.white, Centre, Vector2.Zero, CardSize);
        var brand = Label("Brand", layer, MenuScene.Title.ToUpperInvariant(), 56, Accent, Centre, BrandPosition, new Vector2(520f, 80f), bold: true);
        brand.gameObject.AddComponent<Shadow>().effectColor = Accent.WithAlpha(0.25f);
        var score = Label("Score", layer, "0", 180, Ink, Centre, ScorePosition, new Vector2(540f, 210f), bold: true);
        score.horizontalOverflow = HorizontalWrapMode.Overflow;
        var top = Label("TopScore", layer, "", 40, SoftInk, Centre, TopScorePosition, new Vector2(520f, 60f), bold: true);
        TextFit.ToWidth(top, 520f, 24);
        Picture("SkinDisc", layer, MenuArt.Disc, SkinPanelSceneBuilder.StageColor, Centre, SkinPosition, new Vector2(SkinSize + 40f, SkinSize + 40f));
        // Shadow and skin start with no sprite, at the same place and size; the layout component
        // receives both. The shadow is created first so that it lies under the skin.
        var shadow = Picture("SkinShadow", layer, null, new Color(0.05f, 0.08f, 0.16f, 0.35f), Centre, SkinPosition, new Vector2(SkinSize, SkinSize));
        var skin = Picture("Skin", layer, null, Color.white, Centre, SkinPosition, new Vector2(SkinSize, SkinSize));
        var caption = Label("PowerName", layer, "", 30, Ink, Centre, CaptionPosition, new Vector2(520f, 160f), bold: true);
        caption.lineSpacing = 1.1f;

        var layout = canvasGo.AddComponent<ScreenShootCanvas>();
        layout.m_Score = score;
        layout.m_TopScore = top;
        layout.m_BulletImage = skin;
        layout.m_BulletImageRectTrans = skin.rectTransform;
        layout.m_BulletImageShadow = shadow;
        layout.m_PowerName = caption;
        // The array index is the skin's number, as the range starts at 0. The pictures are fetched
        // here, once, while building; if SkinPictures is not there yet, the array is left unset,
        // so the skins have to be built before the sharing.
        var pictures = SkinPictures.Ins;
        if (pictures != null) layout.m_SpriteArray = Enumerable.Range(0, SkinPictures.SkinCount).Select(pictures.Picture).ToArray();
    }

    private static void BuildPanel()
    {
        var canvasGo = GameObject.CreateUI("ShareCanvas", null);
        canvasGo.AddComponent<Canvas>().sortingOrder = PanelSortingOrder;
        // The panel component has an object of its own beside the root. The root is switched off
        // at the end of this method, and a component on it would go off too.
        var holder = new GameObject("SharePanel", canvasGo.transform);
        var panel = holder.AddComponent<SharePanel>();

        // Created before the panel root, so it lies behind the card and takes the clicks that land
        // beside it.
        var backdrop = Stretch("SharePanelBackground", canvasGo.transform);
        var dim = backdrop.gameObject.AddComponent<Image>();
        // Starts fully transparent and disabled, so the closed panel does not darken the result
        // screen.
        dim.color = Color.black.WithAlpha(0f);
        dim.enabled = false;
        var background = backdrop.gameObject.AddComponent<SharePanelBackground>();
        background.m_Backdrop = dim;
        backdrop.gameObject.AddComponent<Button>().onClick.AddListener(background.Click);

        var root = Stretch("SharePanelRoot", canvasGo.transform);
        var layer = Fitted("SharePanelFit", root, 600f);
        // Two empty rects mark the ends of the card's flight. They share the card's parent, so
        // their positions can be compared directly with its own.
        var rest = Rect("Rest", layer, Centre, Vector2.Zero, Vector2.Zero);
        var away = Rect("Away", layer, Centre, FlyAway, Vector2.Zero);
        var card = Rect("Card", layer, Centre, Vector2.Zero, new Vector2(600f, 1100f));
        // Touchable, so that a press on the card stops here and does not reach the backdrop's
        // button behind it.
        Picture("CardFace", card, MenuArt.Panel, Color.white, Centre, new Vector2(0f, 20f), new Vector2(600f, 1090f), touchable: true);
        var title = Label("Title", card, TextCenter.Text(ShareTexts.Title), 32, Ink, Centre, PanelTitlePosition, new Vector2(540f, 50f), bold: true);
        title.gameObject.AddComponent<KeyedLabel>().m_Key = ShareTexts.Title;
        TextFit.ToWidth(title, 540f, 18);
        var previewShadow = Picture("PreviewShadow", card, MenuArt.Panel, RoundEndSceneBuilder.CardShadow, Centre, PreviewPosition + new Vector2(0f, -8f), new Vector2(SharePanel.PreviewWidth, 700f));
        var preview = Picture("Preview", card, null, Color.white, Centre, PreviewPosition, new Vector2(SharePanel.PreviewWidth, 700f));
        // The picture fills its rect exactly, whatever its own shape, so a rect of other
        // proportions would distort it. The shadow above has the same size and has to follow any
        // change.
        preview.preserveAspect = false;
        var message = Label("Message", card, "", 24, SoftInk, Centre, MessagePosition, new Vector2(560f, 70f));
        message.lineSpacing = 1.05f;

        // Two buttons 264 wide at ±138 cover −270 to −6 and 6 to 270, which leaves a gap of 12
        // between them inside the 560.
        var actions = Rect("SavedActions", card, Centre, ActionsPosition, new Vector2(560f, 70f));
        var open = Button("OpenFolderButton", actions, RoundEndSceneBuilder.LightButton, Centre, new Vector2(-138f, 0f), new Vector2(264f, 66f), panel.OpenFolder);
        Picture("Icon", open.transform, ShopArt.Folder, Ink, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(36f, 36f));
        ActionLabel(open.transform, ShareTexts.OpenFolder);
        var copy = Button("CopyPathButton", actions, RoundEndSceneBuilder.LightButton, Centre, new Vector2(138f, 0f), new Vector2(264f, 66f), panel.CopyPath);
        Picture("Icon", copy.transform, ShopArt.Copy, Ink, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(34f, 34f));
        ActionLabel(copy.transform, ShareTexts.CopyPath);
        actions.gameObject.SetActive(false);

        var share = Button("SaveShareButton", card, Accent, Centre, ShareButtonPosition, new Vector2(340f, 86f), panel.Share);
        // This label gets no KeyedLabel, unlike the title: it is handed to the panel, which holds
        // it as m_ShareButtonText.
        var shareLabel = Label("Label", share.transform, TextCenter.Text(ShareTexts.Save), 34, Color.white, Centre, Vector2.Zero, new Vector2(320f, 70f), bold: true);
        TextFit.ToWidth(shareLabel, 310f, 18);

        panel.m_ScreenShotImage = preview;
        panel.m_Background = background;
        // The order counts: index 0 is the resting place, index 1 the place out of sight.
        panel.m_Anchor = new Quarlex.Engine.Transform?[] { rest, away };
        panel.m_PanelRoot = root.gameObject;
        panel.m_Card = card;
        panel.m_ShareButtonText = shareLabel;
        panel.m_MessageText = message;
        panel.m_SavedActions = actions.gameObject;
        panel.m_PreviewShadow = previewShadow.rectTransform;
        // Switched off last, once all is wired. The panel component and the backdrop are outside
        // this root and stay active.
        root.gameObject.SetActive(false);
    }

    /// <summary>
    /// Makes the caption of a 264 wide action button. Its box is moved 22 to the right and covers
    /// −78 to 122 from the button's middle, just clear of the icon, whose right edge is at about
    /// −80.
    /// </summary>
    private static void ActionLabel(Quarlex.Engine.Transform button, string key)
    {
        var label = Label("Label", button, TextCenter.Text(key), 26, Ink, Centre, new Vector2(22f, 0f), new Vector2(200f, 56f), bold: true);
        label.gameObject.AddComponent<KeyedLabel>().m_Key = key;
        TextFit.ToWidth(label, 196f, 14);
    }
}
