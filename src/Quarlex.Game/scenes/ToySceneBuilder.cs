/*
 * Assembles a 3D gift box and the interface that reveals its skin, then hands the pieces to
 * ToyPanelUI. Build runs BuildStage first, because the screen needs the texture the stage camera
 * draws into and the camera object itself. It then lays out the canvas from back to front, with
 * BuildBoom and BuildCard supplying the burst and the card, and adds two sounds. Its last block
 * stores the references in the ToyPanelUI fields, so a new piece the panel has to drive must be
 * wired there too. The stage camera and the card are left inactive, and the grant button starts at
 * its hidden place.
 */
using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Energy;
using Quarlex.Game.Localisation;
using Quarlex.Game.Menus;
using Quarlex.Game.Shooting;
using Quarlex.Game.Shop;
using Quarlex.Game.Tutorial;
using static Quarlex.Game.Menus.MenuWidgets;

namespace Quarlex.Game.Scenes;

/// <summary>
/// Builds the toy screen into the play scene: the gift box on a stage far from the field with the camera that
/// renders it into the screen's picture every frame, and the screen over the skin panel with the box's picture,
/// its tap area and hint, the burst, the revealed card with the skin's name, and the grant button.
/// </summary>
public static class ToySceneBuilder
{
    /// <summary>Above the skin panel (9) and the round's panels (10).</summary>
    public const int SortingOrder = 12;

    /// <summary>
    /// The camera's place is worked out from this same value, so changing it moves box and camera
    /// together.
    /// </summary>
    public static readonly Vector3 StagePosition = new(0f, -80f, 0f);
    /// <summary>
    /// The texture is square, like the on-screen view; that view is 460 units wide, so the 320
    /// pixels are spread over about 1.44 units each.
    /// </summary>
    public const int BoxPictureSize = 320;
    public static readonly Color BoxColor = Color.Hex("#E64980");
    public static readonly Color LidColor = Color.Hex("#D6336C");
    public static readonly Color RibbonColor = Color.Hex("#FFD43B");
    /// <summary>
    /// Alpha is zero so that the glow placed behind the box picture can show around the box.
    /// </summary>
    public static readonly Color Backdrop = new(0.1f, 0.08f, 0.2f, 0f);

    public static readonly Vector2 TitlePosition = new(0f, 400f);
    /// <summary>
    /// Shared by the glow, the box picture, the tap area, the burst and the card, which therefore
    /// stay centred on one another. The finger and the name have offsets of their own and do not
    /// follow a change here.
    /// </summary>
    public static readonly Vector2 BoxPosition = new(0f, 90f);
    public const float BoxSize = 460f;
    public static readonly Vector2 CardSize = new(300f, 360f);
    public static readonly Vector2 NamePosition = new(0f, -150f);
    public static readonly Vector2 FingerPosition = new(70f, -110f);
    public static readonly Vector2 GoShown = new(0f, -330f);
    public static readonly Vector2 GoHidden = new(0f, -760f);
    public static readonly Vector2 GoSize = new(320f, 104f);

    /// <summary>The burst as the box opens: yellow and pink sparks flung out wide, in interface units.</summary>
    internal static readonly EmitterPreset Boom = new()
    {
        Space = ParticleSpace.Local,
        Shape = ParticleShape.Circle,
        ShapeRadius = 60f,
        SpeedMin = 500f, SpeedMax = 1300f,
        Drag = 2.4f,
        Gravity = 200f,
        LifetimeMin = 0.6f, LifetimeMax = 1.2f,
        SizeMin = 30f, SizeMax = 70f,
        EndSizeFactor = 0.2f,
        EndAlphaFactor = 0f,
        ColorA = Color.Hex("#FFD43B"), ColorB = Color.Hex("#F783AC"),
        AngularSpeedMax = 360f,
        Duration = 0.15f,
        Rate = 800f,
        MaxParticles = 120,
    };

    public static void Build()
    {
        var box = BuildStage(out var cameraRoot, out var picture);

        var canvasGo = GameObject.CreateUI("ToyCanvas", null);
        canvasGo.AddComponent<Canvas>().sortingOrder = SortingOrder;
        // The holder is a sibling of ToyScreen, not its child, so the panel component and the
        // sounds beneath it stay active when the screen's root is switched off.
        var holder = new GameObject("ToyPanel", canvasGo.transform);
        var ui = holder.AddComponent<ToyPanelUI>();
        var root = Stretch("ToyScreen", canvasGo.transform);
        root.gameObject.AddComponent<Image>().color = new Color(0.06f, 0.05f, 0.14f, 0.95f);
        // The dark backdrop stretches over the whole canvas, while the content goes into this
        // 600-unit layer, so fitting the content to a narrow window leaves the backdrop at full
        // size.
        var layer = Fitted("ToyFit", root, 600f);

        var title = Label("Title", layer, TextCenter.GetANewToy, 46, Color.white, Centre, TitlePosition, new Vector2(560f, 80f), bold: true);
        TextFit.ToWidth(title, 560f, 26);
        Picture("Glow", layer, HudArt.Glow, Color.Hex("#FFD43B").WithAlpha(0.35f), Centre, BoxPosition, new Vector2(BoxSize, BoxSize));
        var view = Picture("BoxView", layer, Sprite.Create(picture), Color.white, Centre, BoxPosition, new Vector2(BoxSize, BoxSize));
        // BuildStage adds this component before the picture exists, so its view can only be filled
        // in here.
        cameraRoot.GetComponent<ToyBoxView>()!.m_View = view.gameObject;
        // A fully transparent button with the same centre and size as the box picture, created
        // after it so that it lies on top and takes the taps.
        var tap = Button("ToyTapArea", layer, Color.clear, Centre, BoxPosition, new Vector2(BoxSize, BoxSize), ui.ToyClick);
        var finger = Picture("Finger", layer, TutorialArt.Hand, Color.white, Centre, FingerPosition, new Vector2(86f, 120f));

        // Later siblings draw over earlier ones: the burst covers the box, and the card and the
        // name cover the burst.
        var boom = BuildBoom(layer);
        var card = BuildCard(layer);
        var name = Label("SkinName", layer, "", 40, Color.white, Centre, NamePosition, new Vector2(520f, 64f), bold: true);
        name.enabled = false;

        // Zero-size markers that hold only the button's two resting places; the button itself is
        // created at the hidden one.
        var goShown = Rect("GoShown", layer, Centre, GoShown, Vector2.Zero);
        var goHidden = Rect("GoHidden", layer, Centre, GoHidden, Vector2.Zero);
        var go = Button("GoButton", layer, RoundEndSceneBuilder.AdColor, Centre, GoHidden, GoSize, ui.ChangeCardClick);
        Picture("Check", go.transform, RoundEndArt.Check, Color.white, new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(48f, 48f));
        // Shifted 30 to the right to clear the check mark: on the 320-wide button the mark spans
        // 32 to 80 from the left edge and the label 85 to 295.
        var take = Label("Label", go.transform, TextCenter.Text(ToyTexts.Take), 38, Color.white, Centre, new Vector2(30f, 0f), new Vector2(GoSize.X - 110f, 80f), bold: true);
        take.gameObject.AddComponent<KeyedLabel>().m_Key = ToyTexts.Take;
        TextFit.ToWidth(take, GoSize.X - 120f, 22);

        var boomSound = AddSound(holder, "BoomSound", SoundLibrary.EnergyBurst);
        var secondSound = AddSound(holder, "SecondBoomSound", SoundLibrary.NewBest);

        ui.m_Root = root.gameObject;
        ui.m_ToyBox = box;
        // Despite the field's name, this is the interface picture of the box, not a mesh in the
        // stage.
        ui.m_ToyMeshRenderer = view.gameObject;
        ui.m_Card = card;
        ui.m_BoomParticle = boom;
        ui.m_CameraRoot = cameraRoot;
        ui.m_ToyClickButton = tap;
        ui.m_GoButton = go.gameObject;
        // Shown comes first and hidden second, the reverse of the anchor order used for the
        // tutorial's help button.
        ui.m_GoAnchor = new Quarlex.Engine.Transform?[] { goShown, goHidden };
        ui.m_FingerImage = finger;
        ui.m_BoomSound = boomSound;
        ui.m_SecondBoomSound = secondSound;
        ui.m_NameText = name;
    }

    private static AudioSource AddSound(GameObject holder, string name, AudioClip? clip)
    {
        // Each sound has its own object and source, so the second can start while the first is
        // still playing.
        var src = new GameObject(name, holder.transform).AddComponent<AudioSource>();
        src.clip = clip;
        src.volume = AudioSceneBuilder.EffectVolume;
        return src;
    }

    /// <summary>The gift box (a wrapped cube with a lid, ribbons and a bow) and the camera that renders it.</summary>
    private static ToyRotate BuildStage(out GameObject cameraRoot, out Texture2D picture)
    {
        var stage = new GameObject("ToyStage") { layer = LayerMask.OffscreenLayer };
        stage.transform.position = StagePosition;
        var boxGo = new GameObject("ToyBox", stage.transform);
        MeshPart(boxGo.transform, "Body", MeshFactory.Box(new Vector3(1f, 0.8f, 1f)), BoxColor, new Vector3(0f, -0.1f, 0f));
        MeshPart(boxGo.transform, "Lid", MeshFactory.Box(new Vector3(1.1f, 0.24f, 1.1f)), LidColor, new Vector3(0f, 0.38f, 0f));
        // The ribbons are slightly larger than what they wrap, so their faces do not coincide and
        // flicker: 1.12 against the lid's 1.1 across, and a top at 0.02 + 0.53 = 0.55 against the
        // lid's 0.50.
        MeshPart(boxGo.transform, "RibbonX", MeshFactory.Box(new Vector3(1.12f, 1.06f, 0.18f)), RibbonColor, new Vector3(0f, 0.02f, 0f));
        MeshPart(boxGo.transform, "RibbonZ", MeshFactory.Box(new Vector3(0.18f, 1.06f, 1.12f)), RibbonColor, new Vector3(0f, 0.02f, 0f));
        var bowL = MeshPart(boxGo.transform, "BowLeft", SkinMeshes.Torus(0.16f, 0.06f), RibbonColor, new Vector3(-0.15f, 0.62f, 0f));
        // The right-hand turn applies first: a quarter turn about x, then the tilt about z. The
        // other loop uses the opposite tilt to mirror this one.
        bowL.localRotation = Rot.Euler(0f, 0f, 35f) * Rot.Euler(90f, 0f, 0f);
        var bowR = MeshPart(boxGo.transform, "BowRight", SkinMeshes.Torus(0.16f, 0.06f), RibbonColor, new Vector3(0.15f, 0.62f, 0f));
        bowR.localRotation = Rot.Euler(0f, 0f, -35f) * Rot.Euler(90f, 0f, 0f);
        var rotate = boxGo.AddComponent<ToyRotate>();

        cameraRoot = new GameObject("ToyCamera", stage.transform);
        var cam = cameraRoot.AddComponent<Camera>();
        cam.fieldOfView = 34f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 10f;
        cam.backgroundColor = Backdrop;
        // Limits this camera to the offscreen layer, so objects on other layers stay out of the
        // picture.
        cam.cullingMask = 1 << LayerMask.OffscreenLayer;
        picture = new Texture2D(BoxPictureSize, BoxPictureSize, "ToyBoxPicture");
        cam.targetTexture = picture;
        var t = cameraRoot.transform;
        t.rotation = Rot.Euler(24f, -28f, 0f); // a little from the side, so the box shows two faces
        // Needs the rotation set just before, since it steps back along the camera's own forward
        // axis from a point 0.1 above the stage's centre. At 3.4 units a 34-degree view covers
        // about 2 × 3.4 × tan 17° = 2.08 units, which leaves a margin around the box; change
        // distance and field of view together.
        t.position = StagePosition + new Vector3(0f, 0.1f, 0f) - t.forward * 3.4f;
        cameraRoot.AddComponent<ToyBoxView>().m_ViewCamera = cam;
        // While inactive the camera renders nothing, so the picture updates only once this object
        // is switched on; ToyPanelUI receives it as m_CameraRoot.
        cameraRoot.SetActive(false);
        return rotate;
    }

    private static Quarlex.Engine.Transform MeshPart(Quarlex.Engine.Transform parent, string name, Mesh mesh, Color color, Vector3 at)
    {
        var go = new GameObject(name, parent);
        // Local to the box, so turning the box carries its parts along.
        go.transform.localPosition = at;
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Lit, "Toy" + name) { color = color };
        return go.transform;
    }

    private static ParticleSystem BuildBoom(RectTransform layer)
    {
        var go = GameObject.CreateUI("Boom", layer);
        go.rectTransform!.SetAnchor(Centre, BoxPosition, Vector2.Zero);
        // The preset's 800 sparks a second over 0.15 seconds make 120, exactly its particle limit;
        // a higher rate or longer duration needs a higher limit to have any effect.
        var ps = Emitters.Add(go, Boom);
        go.AddComponent<UiParticleView>().Bind(HudArt.Spark);
        return ps;
    }

    private static ToyPanelCard BuildCard(RectTransform layer)
    {
        var cardRt = Rect("Card", layer, Centre, BoxPosition, CardSize);
        var face = cardRt.gameObject.AddComponent<Image>();
        face.sprite = MenuArt.Panel;
        face.type = ImageType.Sliced;
        face.color = Color.white;
        face.raycastTarget = false;
        Picture("Stage", cardRt, MenuArt.Disc, SkinPanelSceneBuilder.StageColor, Centre, new Vector2(0f, 10f), new Vector2(260f, 260f));
        var pictures = SkinPictures.Ins;
        var picture = Picture("Picture", cardRt, null, Color.white, Centre, new Vector2(0f, 10f), new Vector2(240f, 240f));
        var card = cardRt.gameObject.AddComponent<ToyPanelCard>();
        card.m_Face = face;
        card.m_Picture = picture;
        // Index i holds the picture of skin i, from 0 to SkinCount - 1, read once during the
        // build. The skin pictures must therefore exist beforehand; without them the array is left
        // unassigned.
        if (pictures != null) card.m_SpriteArray = Enumerable.Range(0, SkinPictures.SkinCount).Select(pictures.Picture).ToArray();
        var anim = cardRt.gameObject.AddComponent<Animator>();
        var t = cardRt.transform;
        // Registers the entrance without playing it; the state drives the card's own transform
        // through ToyPanelCard.Entrance.
        anim.AddState(ToyPanelCard.ShowState, 0.55f, x => ToyPanelCard.Entrance(t, x));
        card.m_CardAnimator = anim;
        cardRt.gameObject.SetActive(false);
        return card;
    }
}
