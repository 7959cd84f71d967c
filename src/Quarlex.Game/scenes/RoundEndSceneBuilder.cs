using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Effects;
using Quarlex.Game.Energy;
using Quarlex.Game.Flow;
using Quarlex.Game.Menus;
using Quarlex.Game.Shop;
using static Quarlex.Game.Menus.MenuWidgets;

namespace Quarlex.Game.Scenes;

/// <summary>
/// Builds the end of a round into the play scene: the pause button and panel, the continue offer, the result
/// screen (veil, result card, extra-coins offer, restart bar), the coin read-outs and coin bursts, the notices,
/// and the controller's twist material. Interface units are those of the 640 × 1136 reference screen. The
/// result screen lies on the game canvas, under the score it frames; the panels that take the screen lie on a
/// canvas of their own above it. The panels are built in the files <c>RoundEndSceneBuilder.*.cs</c>.
/// </summary>
public static partial class RoundEndSceneBuilder
{
    /// <summary>The panels' canvas: above the game canvas, below the sponsored break.</summary>
    public const int PanelSortingOrder = 10;

    public const float LayoutMinWidth = 600f;

    // ---- colours: the menu's ink and panels, a few strong button colours ----
    public static readonly Color Ink = MenuScene.Ink;
    public static readonly Color SoftInk = MenuScene.SoftInk;
    public static readonly Color ReplayColor = MenuScene.StartColor;
    public static readonly Color ProColor = MenuScene.ProColor;
    public static readonly Color AdColor = Color.Hex("#23A26D");
    public static readonly Color CoinButtonColor = Color.Hex("#FFB21E");
    public static readonly Color CoinButtonInk = Color.Hex("#5A3A00");
    public static readonly Color GreyedFace = Color.Hex("#C9CFDA");
    public static readonly Color GreyedCoin = new(1f, 1f, 1f, 0.45f);
    public static readonly Color ChipColor = MenuScene.ChipColor;
    public static readonly Color LightButton = MenuScene.RowColor;
    public static readonly Color Dim = MenuScene.Dim;
    public static readonly Color CardShadow = new(0.02f, 0.04f, 0.1f, 0.28f);

    /// <summary>The result screen's veil over the field: clear, then a deep blue that leaves the wall faintly visible.</summary>
    public static readonly Color[] VeilColors = { new(0.05f, 0.08f, 0.16f, 0f), new(0.05f, 0.08f, 0.16f, 0.62f) };

    // ---- the top of the play screen ----
    public static readonly Vector2 PauseButtonPosition = new(-64f, -64f);   // from the top right
    public static readonly Vector2 PauseButtonSize = new(84f, 84f);
    public static readonly Vector2 CoinChipPosition = new(22f, -64f);       // left edge, from the top left
    public static readonly Vector2 CoinChipSize = new(186f, 64f);
    public static readonly Vector2 CoinCounterPosition = new(264f, -64f);   // from the top left
    public const int CoinSoundNodes = 4;

    // ---- the result card behind the final score (centred on the score's result place) ----
    public static readonly Vector2 ResultCardCentre = new(0f, 250f);
    public const float ResultCardMargin = 40f;

    // ---- particles, in interface units ----

    /// <summary>The burst of gold and white sparks from the result card that marks a continue.</summary>
    internal static readonly EmitterPreset ContinueSparks = new()
    {
        Space = ParticleSpace.Local,
        Shape = ParticleShape.Circle,
        ShapeRadius = 40f,
        SpeedMin = 380f, SpeedMax = 900f,
        Drag = 2.2f,
        Gravity = 120f,
        LifetimeMin = 0.5f, LifetimeMax = 1.0f,
        SizeMin = 26f, SizeMax = 58f,
        EndSizeFactor = 0.2f,
        EndAlphaFactor = 0f,
        ColorA = Color.Hex("#FFE27A"), ColorB = Color.Hex("#FFFFFF"),
        AngularSpeedMax = 360f,
        Duration = 0.12f,
        Rate = 700f,
        MaxParticles = 90,
    };

    /// <summary>Coins bursting from the coin chip's coin and tumbling down, fading.</summary>
    internal static readonly EmitterPreset CoinBurst = new()
    {
        Space = ParticleSpace.Local,
        Shape = ParticleShape.Circle,
        ShapeRadius = 8f,
        SpeedMin = 160f, SpeedMax = 380f,
        Gravity = 900f,
        Drag = 0.8f,
        LifetimeMin = 0.55f, LifetimeMax = 0.85f,
        SizeMin = 26f, SizeMax = 38f,
        EndSizeFactor = 0.6f,
        EndAlphaFactor = 0f,
        AngularSpeedMax = 240f,
        MaxParticles = 60,
    };

    /// <summary>Builds everything onto the game canvas and a canvas of its own.</summary>
    public static void Build(RectTransform canvas)
    {
        var gp = GameProcess.Ins;
        if (gp == null) DevLog.Warn("RoundEndSceneBuilder: no round controller in the scene; the round's end is built unconnected");

        var panelsGo = GameObject.CreateUI("RoundEndCanvas", null);
        panelsGo.AddComponent<Canvas>().sortingOrder = PanelSortingOrder;
        var panels = panelsGo.rectTransform!;

        var veil = BuildVeil(canvas);
        BuildResultCard(canvas);
        BuildHistoryChart(canvas);
        var burst = BuildCoinReadout(canvas, out var counter);
        BuildCoinRage(burst, counter);

        var result = Fitted("ResultLayer", canvas, LayoutMinWidth);
        BuildDoubleCoins(result, burst, counter);
        BuildRestartBar(result);

        BuildContinue(panels);
        BuildProModePanel(panels);
        BuildCoinNotEnough(panels);
        var pauseMenu = BuildPauseMenu(panels);
        var pauseButton = BuildPauseButton(canvas);

        new GameObject("TurnBackPause").AddComponent<TurnBackPause>();
        var twist = new Material(ExplosionTwistShader.Shader, "ExplosionTwist");
        AddPostProcessHook();

        if (gp == null) return;
        gp.m_PauseButton = pauseButton;
        gp.m_PauseMenu = pauseMenu;
        gp.m_GameOverBG = veil;
        gp.m_ExplosionTwistedMat = twist;
    }

    /// <summary>Makes sure the camera has its post-process hook, which the continue's twist draws through.</summary>
    private static void AddPostProcessHook()
    {
        var cam = Camera.main;
        if (cam == null)
        {
            DevLog.Warn("RoundEndSceneBuilder: no camera in the scene; a continue will not twist the screen");
            return;
        }
        if (cam.GetComponent<RenderTextureX>() == null) cam.gameObject.AddComponent<RenderTextureX>();
    }

    // ------------------------------------------------------------------ veil and result card

    /// <summary>The veil, first on the canvas so every read-out stays above it.</summary>
    private static GameOverBGManager BuildVeil(RectTransform canvas)
    {
        var rt = Stretch("GameOverBG", canvas);
        rt.SetAsFirstSibling();
        var image = rt.gameObject.AddComponent<Image>();
        image.color = VeilColors[0];
        image.raycastTarget = false;
        image.enabled = false;
        var veil = rt.gameObject.AddComponent<GameOverBGManager>();
        veil.m_ColorArray = VeilColors;
        return veil;
    }

    /// <summary>The card behind the final score and best score, just above the veil; its sparks mark a continue.</summary>
    private static GameOverPanelBotton BuildResultCard(RectTransform canvas)
    {
        var holder = Stretch("GameOverPanel", canvas);
        holder.SetSiblingIndex(1);
        holder.gameObject.SetActive(false);

        var card = GameObject.CreateUI("ResultCard", holder).rectTransform!;
        card.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), ResultCardCentre,
            new Vector2(-2f * ResultCardMargin, GameOverPanelBotton.MinHeight));
        var shadow = Stretch("Shadow", card);
        shadow.offsetMin = new Vector2(0f, -10f);
        shadow.offsetMax = new Vector2(0f, -10f);
        AddPanelImage(shadow, CardShadow);
        AddPanelImage(Stretch("Face", card), Color.white.WithAlpha(0.97f));
        var band = Rect("Band", card, new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(320f, 3f));
        band.gameObject.AddComponent<Image>().color = MenuScene.RowColor;
        card.gameObject.SetActive(false);

        var sparks = GameObject.CreateUI("ContinueSparks", holder);
        sparks.rectTransform!.SetAnchor(Centre, new Vector2(0f, 60f), Vector2.Zero);
        var ps = Emitters.Add(sparks, ContinueSparks);
        sparks.AddComponent<UiParticleView>().Bind(HudArt.Spark);

        var panel = holder.gameObject.AddComponent<GameOverPanelBotton>();
        panel.m_ImageRectTrans = card;
        panel.m_Particle = ps;
        holder.gameObject.SetActive(true);
        return panel;
    }

    // ------------------------------------------------------------------ coins

    /// <summary>The coin balance at the top left, with the coin burst that flies out of it and the payout counter.</summary>
    private static PowerReleaseCoinRage BuildCoinReadout(RectTransform canvas, out DoubleCoinsRageText counter)
    {
        var topLeft = new Vector2(0f, 1f);
        var chip = Picture("CoinChip", canvas, MenuArt.Panel, ChipColor, topLeft, CoinChipPosition + new Vector2(CoinChipSize.X * 0.5f, 0f), CoinChipSize);
        Picture("CoinIcon", chip.transform, MenuArt.Coin, Color.white, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(46f, 46f));
        var count = Label("CoinCount", chip.transform, "0", 34, Ink, new Vector2(0f, 0.5f), new Vector2(66f + 55f, 0f), new Vector2(110f, 56f),
            TextAnchor.MiddleLeft, bold: true);
        count.horizontalOverflow = HorizontalWrapMode.Overflow;
        count.gameObject.AddComponent<CoinShow>();

        // Coins burst from the chip's coin and tumble down, fading.
        var burstGo = GameObject.CreateUI("CoinBurst", chip.transform);
        burstGo.SetActive(false);
        burstGo.rectTransform!.SetAnchor(new Vector2(0f, 0.5f), new Vector2(34f, 0f), Vector2.Zero);
        var ps = Emitters.Add(burstGo, CoinBurst);
        burstGo.AddComponent<UiParticleView>().Bind(MenuArt.Coin);
        var burst = burstGo.AddComponent<PowerReleaseCoinRage>();

        var nodes = new PowerReleaseCoinNode[CoinSoundNodes];
        for (int i = 0; i < nodes.Length; i++)
        {
            var node = new GameObject("CoinSound" + i, burstGo.transform);
            var src = node.AddComponent<AudioSource>();
            src.clip = SoundLibrary.CoinPop(i);
            src.volume = AudioSceneBuilder.EffectVolume;
            nodes[i] = node.AddComponent<PowerReleaseCoinNode>();
        }
        burstGo.AddComponent<PowerReleaseCoinRagePool>().m_NodeArray = nodes;
        burstGo.SetActive(true);

        var counterGo = GameObject.CreateUI("CoinCounter", canvas);
        counterGo.rectTransform!.SetAnchor(topLeft, CoinCounterPosition, new Vector2(10f, 10f));
        var root = Rect("Root", counterGo.transform, Centre, Vector2.Zero, new Vector2(90f, 30f));
        var plus = Label("Count", root, "", 20, Color.Hex("#FFD23F"), Centre, Vector2.Zero, new Vector2(90f, 30f), bold: true);
        plus.horizontalOverflow = HorizontalWrapMode.Overflow;
        var outline = plus.gameObject.AddComponent<Outline>();
        outline.effectColor = Color.Hex("#7A4A00").WithAlpha(0.9f);
        outline.effectDistance = new Vector2(1.2f, 1.2f);
        root.gameObject.SetActive(false);
        counter = counterGo.AddComponent<DoubleCoinsRageText>();
        counter.m_Root = root;
        counter.m_CoinText = plus;
        return burst;
    }

    /// <summary>The staged payout the gift panels use.</summary>
    private static CoinRage BuildCoinRage(PowerReleaseCoinRage burst, DoubleCoinsRageText counter)
    {
        var rage = new GameObject("CoinRage").AddComponent<CoinRage>();
        rage.m_CoinPool = burst;
        rage.m_DoubleCoinsRageText = counter;
        return rage;
    }

    // ------------------------------------------------------------------ pause button

    /// <summary>The pause chip at the top right (the tutorial's too), pausing whichever controller runs the scene.</summary>
    public static GameObject BuildPauseButton(RectTransform canvas)
    {
        var button = Button("PauseButton", canvas, ChipColor, new Vector2(1f, 1f), PauseButtonPosition, PauseButtonSize, null, MenuArt.Disc);
        Picture("PauseIcon", button.transform, RoundEndArt.Pause, Ink, Centre, Vector2.Zero, new Vector2(40f, 40f));
        button.onClick.AddListener(static () =>
        {
            ClickSound.ButtonClickPlay();
            GameProcess.Ins?.GamePause();
        });
        return button.gameObject;
    }

    // ------------------------------------------------------------------ shared pieces

    private static Image AddPanelImage(RectTransform rt, Color color)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = MenuArt.Panel;
        img.type = ImageType.Sliced;
        img.color = color;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A full-screen layer that dims what is under it and takes its touches, with a fitted layer for the card.</summary>
    private static RectTransform DimLayer(string name, Transform parent, Color dim, out RectTransform fitted)
    {
        var root = Stretch(name, parent);
        var image = root.gameObject.AddComponent<Image>();
        image.color = dim;
        fitted = Fitted(name + "Fit", root, LayoutMinWidth);
        return root;
    }

    /// <summary>A white card with a soft shadow under it.</summary>
    private static RectTransform Card(string name, Transform parent, Vector2 position, Vector2 size)
    {
        Picture(name + "Shadow", parent, MenuArt.Panel, CardShadow, Centre, position + new Vector2(0f, -10f), size);
        return Picture(name, parent, MenuArt.Panel, Color.white, Centre, position, size, touchable: true).rectTransform;
    }

    /// <summary>A round close button at the card's top right.</summary>
    private static Button CloseButton(string name, Transform card, Action close)
    {
        var button = Button(name, card, LightButton, new Vector2(1f, 1f), new Vector2(-50f, -50f), new Vector2(68f, 68f), close, MenuArt.Disc);
        Picture("Cross", button.transform, MenuArt.Close, SoftInk, Centre, Vector2.Zero, new Vector2(30f, 30f));
        return button;
    }

    /// <summary>A wide button with an icon in the middle.</summary>
    private static Button IconButton(string name, Transform parent, Color face, Sprite icon, Color iconColor, Vector2 anchor, Vector2 position, Vector2 size,
        float iconSize, Action? onClick)
    {
        var button = Button(name, parent, face, anchor, position, size, onClick);
        Picture("Icon", button.transform, icon, iconColor, Centre, Vector2.Zero, new Vector2(iconSize, iconSize));
        return button;
    }
}
