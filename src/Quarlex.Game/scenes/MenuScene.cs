using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Quarlex.Game.Menus;
using Quarlex.Game.Shooting;
using Quarlex.Game.Shop;
using static Quarlex.Game.Menus.MenuWidgets;

namespace Quarlex.Game.Scenes;

/// <summary>
/// The title screen "Menu": a quiet 3D wall drifting in the distance, the game's name, the start buttons, the
/// coin balance and the options. Interface units are those of the 640 × 1136 reference screen; everything on
/// it hangs from a fitted layer, so it stays whole on narrow windows and keeps to the edges on wide ones.
/// The option, language and contact panels are built in <c>MenuScene.Panels.cs</c>.
/// </summary>
public static partial class MenuScene
{
    public const string Name = "Menu";

    // ---- the view: lower and flatter than the play camera, so the wall sits between the title and the start
    // button with a strip of sky above it ----
    public static readonly Vector3 CameraPosition = new(0f, 1.2f, -1.6f);
    public const float CameraPitch = 20f;
    public const float CameraFieldOfView = 50f;
    public static readonly Color Sky = Color.Hex("#DCE6F3");
    public static readonly Color GroundColor = Color.Hex("#C7D3E4");
    public static readonly Color LaneColor = Color.Hex("#B7C5DA");

    // ---- the wall: the play field's lanes (0.2 apart) and bricks, drifting slowly ----
    public const float LaneSpacing = 0.2f;
    public const int BackdropRows = 14;
    public const float BrickSize = 0.18f;
    public const float BackdropFrontZ = 2.4f;
    public const float BackdropSpeed = 0.07f;
    public static readonly Color[] BrickColors =
    {
        Color.Hex("#3C7BF0"), // ordinary
        Color.Hex("#E5484D"), // red
        Color.Hex("#30A46C"), // magic
        Color.Hex("#2B2F3A"), // chain
        Color.Hex("#6E56CF"), // double-line
        Color.Hex("#F5B400"), // coin
    };

    /// <summary>Where the decorative gun stands: at the near end of the lanes, as in play.</summary>
    public static readonly Vector3 GunMountPosition = new(0f, 0f, -0.4f);

    // ---- interface colours: dark ink on the pale sky, white on the strong button colours ----
    public static readonly Color Ink = Color.Hex("#1B2338");
    public static readonly Color SoftInk = Color.Hex("#55607A");
    public static readonly Color StartColor = Color.Hex("#1F6FE5");
    public static readonly Color ProColor = Color.Hex("#D9480F");
    public static readonly Color ChipColor = new(1f, 1f, 1f, 0.92f);
    public static readonly Color ShadowColor = new(0.05f, 0.08f, 0.16f, 0.22f);

    // ---- the main screen's layout ----
    public const float LayoutMinWidth = 600f;
    public const string Title = "Quarlex";
    public const int TitleFontSize = 132;
    public const float TitleWidth = 580f;
    public static readonly Vector2 TitlePosition = new(0f, -250f);          // from the top centre
    public static readonly Vector2 BestScorePosition = new(0f, -360f);      // under the title
    public const int BestScoreFontSize = 38;
    public static readonly Vector2 TopButtonSize = new(88f, 88f);
    public static readonly Vector2 OptionButtonPosition = new(-72f, -72f);  // from the top right
    public static readonly Vector2 TeachButtonPosition = new(-176f, -72f);
    public static readonly Vector2 CoinChipPosition = new(28f, -72f);       // left edge, from the top left
    public static readonly Vector2 CoinChipSize = new(230f, 76f);
    public static readonly Vector2 StartButtonPosition = new(0f, 340f);     // from the bottom centre
    public static readonly Vector2 StartButtonSize = new(330f, 132f);
    public static readonly Vector2 ProButtonPosition = new(0f, 196f);
    public static readonly Vector2 ProButtonSize = new(330f, 96f);
    public const int ProFontSize = 38;

    public static void Build()
    {
        TextSceneBuilder.AddTextCenter();
        ServicesSceneBuilder.Build();
        AudioSceneBuilder.AddMenuAudio();
        new GameObject("AndroidEscape").AddComponent<AndroidEscape>();
        // On the menu the pad only moves the focus, and Start presses it (Play, where the focus starts).
        var pad = new GameObject("GamepadInput").AddComponent<GamepadInput>();
        pad.m_HasLanes = false;
        pad.m_ThrowsCubes = false;
        pad.m_StartIsBack = false;
        BuildView();
        BuildBackdrop();
        BuildDecorativeShots();

        var canvasGo = GameObject.CreateUI("Canvas", null);
        canvasGo.AddComponent<Canvas>();
        var canvas = canvasGo.transform;
        var layout = Fitted("Layout", canvas, LayoutMinWidth);
        BuildTitle(layout);
        var starter = BuildStartButtons(layout);
        BuildTopBar(layout, starter, out var optionUiHost, out var gear);
        var texts = BuildPanels(canvas, optionUiHost, gear);
        var exitNotice = BuildExitMask(canvas);

        var languageSet = new GameObject("MenuLanguageSet").AddComponent<MenuLanguageSet>();
        languageSet.m_Option = texts.Option;
        languageSet.m_Sound = texts.Sound;
        languageSet.m_RateUs = texts.RateUs;
        languageSet.m_LanguagePanelText = texts.LanguagePanelTitle;
        languageSet.m_ConfigLanguageText = texts.LanguageRow;
        languageSet.m_VersionCaption = texts.VersionCaption;
        languageSet.m_DataCaption = texts.DataCaption;
        languageSet.m_ExitNotice = exitNotice;
    }

    // ------------------------------------------------------------------ 3D

    private static void BuildView()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = CameraFieldOfView;
        cam.backgroundColor = Sky;
        cam.farClipPlane = 60f;
        camGo.transform.position = CameraPosition;
        camGo.transform.rotation = Rot.Euler(CameraPitch, 0f, 0f);

        var lightGo = new GameObject("Light");
        lightGo.transform.rotation = Rot.Euler(50f, -30f, 0f);
        lightGo.AddComponent<Light>().color = Color.white;

        // Wide enough that no edge shows, even on a very wide window.
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.09f, 12f);
        ground.AddComponent<MeshFilter>().mesh = MeshFactory.Plane(60f, 30f);
        ground.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Lit, "MenuGround") { color = GroundColor };

        var laneMaterial = new Material(Shader.Lit, "MenuLane") { color = LaneColor };
        var laneMesh = MeshFactory.Plane(LaneSpacing * 0.9f, 12f);
        for (int lane = 0; lane < 4; lane++)
        {
            var strip = new GameObject("Lane" + lane);
            strip.transform.position = new Vector3(LaneX(lane), -0.085f, 5f);
            strip.AddComponent<MeshFilter>().mesh = laneMesh;
            strip.AddComponent<MeshRenderer>().sharedMaterial = laneMaterial;
        }
    }

    private static void BuildBackdrop()
    {
        var palette = new Material[BrickColors.Length];
        for (int i = 0; i < palette.Length; i++) palette[i] = new Material(Shader.Lit, "MenuBrick" + i) { color = BrickColors[i] };
        var mesh = MeshFactory.Box(new Vector3(BrickSize, BrickSize, BrickSize), "MenuBrick");

        var root = new GameObject("Backdrop");
        var backdrop = root.AddComponent<MenuBackdrop>();
        backdrop.m_Spacing = LaneSpacing;
        backdrop.m_FrontZ = BackdropFrontZ;
        backdrop.m_Speed = BackdropSpeed;
        backdrop.m_RestY = BrickSize * 0.5f - 0.09f;
        backdrop.m_Rows = new MenuBrickRow[BackdropRows];
        for (int r = 0; r < BackdropRows; r++)
        {
            var rowGo = new GameObject("Row" + r, root.transform);
            var row = rowGo.AddComponent<MenuBrickRow>();
            row.m_Palette = palette;
            row.m_Bricks = new MeshRenderer[4];
            for (int lane = 0; lane < 4; lane++)
            {
                var brick = new GameObject("Brick" + lane, rowGo.transform);
                brick.transform.localPosition = new Vector3(LaneX(lane), 0f, 0f);
                brick.AddComponent<MeshFilter>().mesh = mesh;
                row.m_Bricks[lane] = brick.AddComponent<MeshRenderer>();
            }
            backdrop.m_Rows[r] = row;
        }
        backdrop.Arrange();
    }

    /// <summary>
    /// The throws of the menu: the timer that asks for them, and the place at the near end of the lanes where the
    /// gun that makes them belongs (it is built there with the shooting pieces).
    /// </summary>
    private static void BuildDecorativeShots()
    {
        new GameObject("MenuBulletManager").AddComponent<MenuBulletManager>();
        var mount = new GameObject("MenuGunMount");
        mount.transform.position = GunMountPosition;
        ShootingSceneBuilder.IgnoreCubeContacts();
        ShootingSceneBuilder.BuildGun(mount.transform);
        ShootingSceneBuilder.BuildBulletPool(mount.transform);
    }

    /// <summary>World x of a lane's centre.</summary>
    public static float LaneX(int lane) => (lane - 1.5f) * LaneSpacing;

    // ------------------------------------------------------------------ main screen

    private static void BuildTitle(Transform layout)
    {
        var top = new Vector2(0.5f, 1f);
        var title = Label("Title", layout, Title, TitleFontSize, Ink, top, TitlePosition, new Vector2(TitleWidth, 170f), bold: true);
        title.horizontalOverflow = HorizontalWrapMode.Overflow;
        var shadow = title.gameObject.AddComponent<Shadow>();
        shadow.effectColor = StartColor.WithAlpha(0.35f);
        shadow.effectDistance = new Vector2(0f, -7f);

        // On a chip of its own, so it reads over the wall drifting behind it.
        var chip = Picture("BestScoreChip", layout, MenuArt.Panel, ChipColor, top, BestScorePosition, new Vector2(TitleWidth, 64f));
        var best = Label("BestScore", chip.transform, "", BestScoreFontSize, SoftInk, Centre, Vector2.Zero, new Vector2(TitleWidth, 56f), bold: true);
        best.horizontalOverflow = HorizontalWrapMode.Overflow;
        chip.gameObject.SetActive(false);
        var shown = new GameObject("MenuBestScore").AddComponent<MenuBestScore>();
        shown.m_Chip = chip.rectTransform;
        shown.m_Label = best;
    }

    private static MenuStartButton BuildStartButtons(Transform layout)
    {
        var holder = GameObject.CreateUI("StartButtons", layout);
        holder.rectTransform!.Stretch();
        // Awake of the mode switch reads its fields: they are set while the object is still off.
        holder.SetActive(false);
        var starter = holder.AddComponent<MenuStartButton>();
        var sound = holder.AddComponent<AudioSource>();
        sound.clip = SoundLibrary.ButtonClick;
        starter.m_Sound = sound;

        var bottom = new Vector2(0.5f, 0f);
        Picture("StartShadow", holder.transform, MenuArt.Panel, ShadowColor, bottom, StartButtonPosition + new Vector2(0f, -8f), StartButtonSize);
        var start = Button("StartButton", holder.transform, StartColor, bottom, StartButtonPosition, StartButtonSize, starter.Click);
        start.focusFirst = true;
        Picture("PlayIcon", start.transform, MenuArt.Play, Color.white, Centre, new Vector2(6f, 0f), new Vector2(76f, 76f));

        var pro = Button("ProModeButton", holder.transform, ProColor, bottom, ProButtonPosition, ProButtonSize, starter.ProModeClick);
        var proLabel = Label("ProModeText", pro.transform, TextCenter.ProMode, ProFontSize, Color.white, Centre, Vector2.Zero,
            ProButtonSize - new Vector2(24f, 0f), bold: true);

        var mode = holder.AddComponent<StartButtonMode>();
        mode.m_ProModeButton = pro.gameObject;
        mode.promodeText = proLabel;
        holder.SetActive(true);
        return starter;
    }

    private static void BuildTopBar(Transform layout, MenuStartButton starter, out GameObject optionUiHost, out Button gear)
    {
        var topLeft = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);

        var chip = Picture("CoinChip", layout, MenuArt.Panel, ChipColor, topLeft, CoinChipPosition + new Vector2(CoinChipSize.X * 0.5f, 0f), CoinChipSize);
        Picture("CoinIcon", chip.transform, MenuArt.Coin, Color.white, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(56f, 56f));
        var count = Label("CoinCount", chip.transform, "0", 40, Ink, new Vector2(0f, 0.5f), new Vector2(80f + 70f, 0f), new Vector2(140f, 70f),
            TextAnchor.MiddleLeft, bold: true);
        count.horizontalOverflow = HorizontalWrapMode.Overflow; // a balance never breaks over two lines
        count.gameObject.AddComponent<CoinCountText>();

        optionUiHost = new GameObject("OptionUi");
        var optionUi = optionUiHost.AddComponent<OptionUi>();
        // The gear opens the options and, standing bright above their dimmed screen, closes them again.
        var option = Button("OptionButton", layout, ChipColor, topRight, OptionButtonPosition, TopButtonSize, optionUi.OptionButtonToggle, MenuArt.Disc);
        Picture("GearIcon", option.transform, MenuArt.Gear, Ink, Centre, Vector2.Zero, new Vector2(58f, 58f));
        gear = option;

        var teach = Button("TeachButton", layout, ChipColor, topRight, TeachButtonPosition, TopButtonSize, starter.ToTeach, MenuArt.Disc);
        Label("TeachMark", teach.transform, "?", 56, Ink, Centre, new Vector2(0f, 2f), TopButtonSize, bold: true);
    }
}
