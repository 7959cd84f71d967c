/*
 * Builds the menu's panels and exit notice once, hidden, while the scene is assembled, and hands
 * their pieces to the components that work with them. Build calls BuildPanels after the top bar
 * has made the OptionUi object and the gear, and BuildExitMask after that. Overlay gives each
 * panel the same shell, which is then filled separately. Labels that follow the player's language
 * travel back to Build, which passes them to MenuLanguageSet. Later canvas children draw over
 * earlier ones, so the order of creation is also the stacking order.
 */
using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Localisation;
using Quarlex.Game.Menus;
using static Quarlex.Game.Menus.MenuWidgets;

namespace Quarlex.Game.Scenes;

/// <summary>The menu's panels: options, language, contact, and the mask that asks for a second back press.</summary>
public static partial class MenuScene
{
    public static readonly Color Dim = new(0.04f, 0.06f, 0.12f, 0.55f);
    public static readonly Color CardColor = Color.white;
    /// <summary>
    /// Also the face of the close buttons, the resting colour of the language buttons and the
    /// baseline of the round history chart, so a change here shows on another screen too.
    /// </summary>
    public static readonly Color RowColor = Color.Hex("#EEF2F8");
    public static readonly Color RowSoundOnColor = Color.Hex("#E2F5EA");
    public static readonly Color BadgeOnColor = Color.Hex("#2B9A66");
    public static readonly Color BadgeOffColor = Color.Hex("#8E99AE");
    public static readonly Color CurrentLanguageColor = Color.Hex("#CFE0FF");
    public static readonly Color HeartColor = Color.Hex("#E5484D");

    public const float FirstRowY = -170f;   // from the card's top: the language panel's first row
    public const int CardTitleFontSize = 50;

    public static readonly Vector2 LanguageCardSize = new(560f, 780f);
    /// <summary>
    /// Size, column offset and row step belong together: buttons 236 wide, centred 128 to either
    /// side, leave 20 between the columns, and a step of 100 leaves 16 between rows. Starting at
    /// -170, a card 780 high holds six rows, so a thirteenth language needs a taller card or a
    /// smaller step.
    /// </summary>
    public static readonly Vector2 LanguageButtonSize = new(236f, 84f);
    public const float LanguageColumnX = 128f;
    public const float LanguageRowStep = 100f;
    public const int LanguageFontSize = 34;

    public static readonly Vector2 ContactCardSize = new(540f, 460f);

    /// <summary>
    /// Centred 96 above the bottom edge, the toast spans 54 to 138 and so clears the Pro button,
    /// whose lower edge is at 148.
    /// </summary>
    public static readonly Vector2 ExitToastPosition = new(0f, 96f);   // from the bottom centre
    public static readonly Vector2 ExitToastSize = new(560f, 84f);

    /// <summary>The labels the language set keeps in the player's language.</summary>
    private readonly struct PanelTexts
    {
        /// <summary>
        /// The seven parameters share one type, so swapped arguments still compile and would put
        /// translations on the wrong labels; keep the order in step with the call in BuildPanels.
        /// </summary>
        public PanelTexts(Text option, Text sound, Text rateUs, Text languageRow, Text languagePanelTitle, Text versionCaption, Text dataCaption)
        {
            Option = option; Sound = sound; RateUs = rateUs; LanguageRow = languageRow; LanguagePanelTitle = languagePanelTitle;
            VersionCaption = versionCaption; DataCaption = dataCaption;
        }

        public Text Option { get; }
        public Text Sound { get; }
        public Text RateUs { get; }
        public Text LanguageRow { get; }
        public Text LanguagePanelTitle { get; }
        public Text VersionCaption { get; }
        public Text DataCaption { get; }
    }

    private static PanelTexts BuildPanels(Transform canvas, GameObject optionUiHost, Button gear)
    {
        var optionUi = optionUiHost.GetComponent<OptionUi>()!;
        var options = Overlay("OptionPanel", canvas, OptionCardSize, out var optionCard);
        // The gear moves to a layer of the menu's own shape right above the options' dimmed screen (and below the
        // panels the options open), so it stays where it was, bright, while the options are up.
        var gearLayer = Fitted("OptionGearLayer", canvas, LayoutMinWidth);
        gear.transform.SetParent(gearLayer, worldPositionStays: false);
        optionUi.m_Gear = gear;
        var language = Overlay("LanguagePanel", canvas, LanguageCardSize, out var languageCard);
        var contact = Overlay("ContactPanel", canvas, ContactCardSize, out var contactCard);
        optionUi.m_OptionPanelRoot = options;
        optionUi.m_LanguagePanel = language;
        optionUi.m_ContactUsRoot = contact;

        var rows = BuildOptionCard(optionCard, optionUi);

        var languageTitle = BuildLanguagePanel(language, languageCard);
        BuildContactPanel(contactCard, optionUi, out var versionCaption, out var dataCaption);

        // Switching off the root takes the dim layer away with the card; hiding the card alone
        // would leave the menu covered.
        options.SetActive(false);
        language.SetActive(false);
        contact.SetActive(false);
        return new PanelTexts(rows.Title, rows.Sound, rows.RateUs, rows.Language, languageTitle, versionCaption, dataCaption);
    }

    private static Text BuildLanguagePanel(GameObject root, Transform card)
    {
        var panel = root.AddComponent<LanguagePanel>();
        var title = CardTitle("LanguageTitle", card, TextCenter.Language);
        CloseButton("LanguageClose", card, panel.Hide);

        // Every language of the table, each written in its own name, in the table's order.
        int n = TextLanguages.NativeName.Length - 1;
        // Entry i of the three arrays describes one button. Column 0 of the table gets none: a
        // table of 6 columns gives n = 5, for columns 1 to 5.
        panel.m_ButtonText = new Text[n];
        panel.m_ButtonImage = new Image[n];
        panel.m_ButtonCode = new int[n];
        panel.m_NormalColor = RowColor;
        panel.m_CurrentColor = CurrentLanguageColor;
        for (int i = 0; i < n; i++)
        {
            int column = i + 1;
            // Declared inside the loop so that each click handler captures its own code; one
            // variable shared by the whole loop would leave every button choosing the last
            // language.
            int code = TextLanguages.CodeOfColumn[column];
            // Buttons fill two columns, left then right, and integer division gives the row: with
            // n = 5, i = 2 and 3 sit at y = -270, while i = 4, the odd one left over, is centred
            // at y = -370.
            bool alone = i == n - 1 && n % 2 == 1;
            float x = alone ? 0f : (i % 2 == 0 ? -LanguageColumnX : LanguageColumnX);
            float y = FirstRowY - (i / 2) * LanguageRowStep;
            var button = Button("Language" + code, card, RowColor, new Vector2(0.5f, 1f), new Vector2(x, y), LanguageButtonSize,
                () => panel.LanguageButtonClick(code));
            panel.m_ButtonImage[i] = button.GetComponent<Image>()!;
            panel.m_ButtonCode[i] = code;
            panel.m_ButtonText[i] = Label("Name", button.transform, TextLanguages.NativeName[column], LanguageFontSize, Ink, Centre, Vector2.Zero,
                LanguageButtonSize - new Vector2(16f, 0f));
        }
        return title;
    }

    /// <summary>
    /// Hands back just the two captions, because the game's name, the version and the folder path
    /// do not change with the language.
    /// </summary>
    private static void BuildContactPanel(Transform card, OptionUi optionUi, out Text versionCaption, out Text dataCaption)
    {
        CardTitle("ContactTitle", card, Title);
        CloseButton("ContactClose", card, optionUi.HideContactUs);
        var top = new Vector2(0.5f, 1f);
        var width = new Vector2(460f, 0f);
        versionCaption = Label("VersionCaption", card, TextCenter.VersionCaption, 26, SoftInk, top, new Vector2(0f, -150f), width + new Vector2(0f, 40f));
        Label("Version", card, Application.version, 38, Ink, top, new Vector2(0f, -194f), width + new Vector2(0f, 50f), bold: true);
        dataCaption = Label("DataCaption", card, TextCenter.SavedDataCaption, 26, SoftInk, top, new Vector2(0f, -262f), width + new Vector2(0f, 40f));
        // A long folder name wraps, breaking inside a word where it has to.
        Label("DataFolder", card, Application.persistentDataPath, 26, Ink, top, new Vector2(0f, -360f), width + new Vector2(0f, 150f),
            TextAnchor.UpperCenter);
    }

    /// <summary>The notice that asks for a second back press; its label is returned for the language set.</summary>
    private static Text BuildExitMask(Transform canvas)
    {
        var layer = Fitted("ExitMaskLayer", canvas, LayoutMinWidth);
        var toast = Picture("ExitMaskToast", layer, MenuArt.Panel, Ink.WithAlpha(0.92f), new Vector2(0.5f, 0f), ExitToastPosition, ExitToastSize);
        // The language set keeps it in the player's language, on one line.
        var label = Label("ExitMaskText", toast.transform, TextCenter.ExitNotice, 32, Color.white, Centre, Vector2.Zero, ExitToastSize - new Vector2(24f, 0f));
        toast.gameObject.SetActive(false);

        // The component sits on an object of its own: on the toast it would be switched off
        // together with it. It reaches the toast through m_MaskObj.
        var mask = new GameObject("ExitMask").AddComponent<ExitMask>();
        mask.m_MaskObj = toast.gameObject;
        return label;
    }

    // ------------------------------------------------------------------ pieces

    /// <summary>A full-screen panel: a dim layer that stops touches to the menu below, and a card in the middle.</summary>
    private static GameObject Overlay(string name, Transform canvas, Vector2 cardSize, out Transform card)
    {
        var root = Stretch(name, canvas);
        var dim = root.gameObject.AddComponent<Image>();
        dim.color = Dim;
        var fit = Fitted(name + "Fit", root, LayoutMinWidth);
        var cardImage = Picture(name + "Card", fit, MenuArt.Panel, CardColor, Centre, Vector2.Zero, cardSize, touchable: true);
        card = cardImage.transform;
        root.gameObject.AddComponent<PanelPop>().m_Card = card;
        return root.gameObject;
    }

    private static Text CardTitle(string name, Transform card, string text) =>
        Label(name, card, text, CardTitleFontSize, Ink, new Vector2(0.5f, 1f), new Vector2(0f, -66f), new Vector2(380f, 80f), bold: true);

    /// <summary>
    /// The caller supplies the handler because the owners differ: LanguagePanel hides itself, while
    /// the contact panel is closed through OptionUi. Centred 56 in from the corner, the 72 wide
    /// disc leaves a margin of 20.
    /// </summary>
    private static void CloseButton(string name, Transform card, Action close)
    {
        var button = Button(name, card, RowColor, new Vector2(1f, 1f), new Vector2(-56f, -56f), new Vector2(72f, 72f), close, MenuArt.Disc);
        Picture("Cross", button.transform, MenuArt.Close, SoftInk, Centre, Vector2.Zero, new Vector2(32f, 32f));
    }
}
