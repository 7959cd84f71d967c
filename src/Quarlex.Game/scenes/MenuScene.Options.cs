using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Data;
using Quarlex.Game.Localisation;
using Quarlex.Game.Menus;
using static Quarlex.Game.Menus.MenuWidgets;

namespace Quarlex.Game.Scenes;

/// <summary>
/// The options card: the sound switch (master of everything heard), the music and effects volumes, the brick
/// symbols and reduced motion switches, the soundtrack, the language, rating, and the version line that opens the
/// contact panel. Nine compact rows, each a button the focus reaches, laid out in the reference units of the menu so
/// they keep their places at any window size; each label shrinks to its space in languages with longer words.
/// </summary>
public static partial class MenuScene
{
    public static readonly Vector2 OptionCardSize = new(612f, 856f);
    public static readonly Vector2 OptionRowSize = new(556f, 70f);
    public const float OptionFirstRowY = -150f; // from the card's top
    public const float OptionRowStep = 80f;
    public const int OptionRowFontSize = 30;
    public const int OptionRowMinFontSize = 20;
    public const float OptionLabelLeft = 84f;    // from the row's left edge
    public static readonly Vector2 OptionIconSize = new(40f, 40f);
    public static readonly Vector2 StepButtonSize = new(48f, 48f);
    public static readonly Vector2 SwitchTrackSize = new(84f, 44f);
    public static readonly Vector2 SwitchKnobSize = new(36f, 36f);
    public const float SwitchKnobTravel = 20f;

    /// <summary>Row indices from the top of the card.</summary>
    private const int SoundRowIndex = 0, MusicRowIndex = 1, EffectsRowIndex = 2, SymbolsRowIndex = 3, MotionRowIndex = 4,
        SoundtrackRowIndex = 5, LanguageRowIndex = 6, RateRowIndex = 7, VersionRowIndex = 8;

    /// <summary>The card's labels the menu's language set keeps in the player's language.</summary>
    private readonly struct OptionRows
    {
        public OptionRows(Text title, Text sound, Text rateUs, Text language) { Title = title; Sound = sound; RateUs = rateUs; Language = language; }

        public Text Title { get; }
        public Text Sound { get; }
        public Text RateUs { get; }
        public Text Language { get; }
    }

    private static OptionRows BuildOptionCard(Transform card, OptionUi optionUi)
    {
        var title = CardTitle("OptionTitle", card, TextCenter.Option);
        CloseButton("OptionClose", card, optionUi.CloseButtonClick);
        var right = new Vector2(1f, 0.5f);

        // Sound: the master switch of the record. Built with the off look: the switch repaints only when the stored
        // state differs from what it last showed.
        var sound = OptionRow("SoundRow", card, SoundRowIndex, MenuArt.SpeakerOff, TextCenter.Sound, 88f, null, out var soundBg, out var soundIcon, out var soundLabel);
        sound.focusFirst = true;
        var voice = sound.gameObject.AddComponent<VoiceSwitch>();
        sound.onClick.AddListener(voice.Click);
        var badge = Picture("SoundBadge", sound.transform, MenuArt.Disc, BadgeOffColor, right, new Vector2(-44f, 0f), new Vector2(56f, 56f));
        var badgeIcon = Picture("SoundBadgeIcon", badge.transform, MenuArt.SpeakerOff, Color.white, Centre, Vector2.Zero, new Vector2(34f, 34f));
        voice.m_OnSprite = MenuArt.SpeakerOn;
        voice.m_OffSprite = MenuArt.SpeakerOff;
        voice.m_IconArray = new[] { soundIcon, badgeIcon };
        voice.m_ButtonTop = badge;
        voice.m_ButtonBottom = soundBg;
        voice.m_TopOnColor = BadgeOnColor;
        voice.m_TopOffColor = BadgeOffColor;
        voice.m_BottomOnColor = RowSoundOnColor;
        voice.m_BottomOffColor = RowColor;

        VolumeOptionRow("MusicVolumeRow", card, MusicRowIndex, MenuArt.Note, OptionTexts.MusicVolume, AudioChannel.Music);
        VolumeOptionRow("EffectsVolumeRow", card, EffectsRowIndex, MenuArt.Sparkle, OptionTexts.EffectsVolume, AudioChannel.Effects);
        SwitchOptionRow("BrickSymbolsRow", card, SymbolsRowIndex, MenuArt.MarkedBrick, OptionTexts.BrickSymbols, SettingSwitch.Setting.BrickSymbols);
        SwitchOptionRow("ReducedMotionRow", card, MotionRowIndex, MenuArt.Motion, OptionTexts.ReducedMotion, SettingSwitch.Setting.ReducedMotion);

        var soundtrack = OptionRow("SoundtrackRow", card, SoundtrackRowIndex, MenuArt.Tracks, "", 88f, OptionTexts.MusicSet, out _, out _, out _);
        var setButton = soundtrack.gameObject.AddComponent<MusicSetButton>();
        soundtrack.onClick.AddListener(setButton.Click);
        var chip = Picture("MusicSetChip", soundtrack.transform, MenuArt.Disc, StartColor, right, new Vector2(-44f, 0f), new Vector2(52f, 52f));
        setButton.m_Number = Label("MusicSetNumber", chip.transform, "1", 30, Color.white, Centre, new Vector2(0f, 1f), new Vector2(52f, 52f), bold: true);

        var languageRow = OptionRow("LanguageRow", card, LanguageRowIndex, MenuArt.Globe, TextCenter.Language, 256f, null, out _, out _, out var languageLabel);
        languageRow.onClick.AddListener(optionUi.ShowLanguagePanel);
        var current = Label("CurrentLanguage", languageRow.transform, TextLanguages.NameOf(Archive.Language), 28, SoftInk,
            right, new Vector2(-152f, 0f), new Vector2(196f, 56f), TextAnchor.MiddleRight);
        current.gameObject.AddComponent<LanguageShowButton>();
        current.gameObject.AddComponent<FittedLabel>();
        Picture("Chevron", languageRow.transform, MenuArt.Chevron, SoftInk, right, new Vector2(-34f, 0f), new Vector2(30f, 30f));

        var rate = OptionRow("RateRow", card, RateRowIndex, MenuArt.Star, TextCenter.RateUs, 88f, null, out _, out _, out var rateLabel);
        rate.onClick.AddListener(optionUi.RateUsClick);
        var heart = Picture("RateThanks", rate.transform, MenuArt.Heart, HeartColor, right, new Vector2(-44f, 0f), new Vector2(44f, 44f));
        heart.gameObject.SetActive(false);
        optionUi.m_RateNote = heart.gameObject;

        var contactRow = OptionRow("ContactRow", card, VersionRowIndex, MenuArt.Info, Title + " " + Application.version, 40f, null, out _, out _, out _);
        contactRow.onClick.AddListener(optionUi.ContactUs);

        return new OptionRows(title, soundLabel, rateLabel, languageLabel);
    }

    private static void VolumeOptionRow(string name, Transform card, int index, Sprite icon, string key, AudioChannel channel)
    {
        var row = OptionRow(name, card, index, icon, "", 196f, key, out _, out _, out _);
        var volume = row.gameObject.AddComponent<VolumeRow>();
        volume.m_Channel = channel;
        var right = new Vector2(1f, 0.5f);
        StepButton(name + "Down", row.transform, new Vector2(-166f, 0f), MenuArt.Minus, volume.Down);
        volume.m_ValueText = Label(name + "Value", row.transform, "100%", 28, Ink, right, new Vector2(-102f, 0f), new Vector2(80f, 56f), bold: true);
        volume.m_ValueText.gameObject.AddComponent<FittedLabel>();
        StepButton(name + "Up", row.transform, new Vector2(-38f, 0f), MenuArt.Plus, volume.Up);
    }

    // The − and + take taps; the keys reach the value through the row, so the focus passes these by.
    private static void StepButton(string name, Transform row, Vector2 at, Sprite sign, Action step)
    {
        var b = Button(name, row, Color.white, new Vector2(1f, 0.5f), at, StepButtonSize, step, MenuArt.Disc);
        b.focusable = false;
        Picture("Sign", b.transform, sign, Ink, Centre, Vector2.Zero, new Vector2(26f, 26f));
    }

    private static void SwitchOptionRow(string name, Transform card, int index, Sprite icon, string key, SettingSwitch.Setting setting)
    {
        var row = OptionRow(name, card, index, icon, "", 120f, key, out _, out _, out _);
        var sw = row.gameObject.AddComponent<SettingSwitch>();
        sw.m_Setting = setting;
        row.onClick.AddListener(sw.Click);
        var track = Picture(name + "Track", row.transform, MenuArt.Panel, BadgeOffColor, new Vector2(1f, 0.5f), new Vector2(-62f, 0f), SwitchTrackSize);
        var knob = Picture(name + "Knob", track.transform, MenuArt.Disc, Color.white, Centre, new Vector2(-SwitchKnobTravel, 0f), SwitchKnobSize);
        sw.m_Track = track;
        sw.m_Knob = knob.rectTransform;
        sw.m_KnobOff = new Vector2(-SwitchKnobTravel, 0f);
        sw.m_KnobOn = new Vector2(SwitchKnobTravel, 0f);
        sw.m_TrackOn = BadgeOnColor;
        sw.m_TrackOff = BadgeOffColor;
    }

    /// <summary>
    /// One line of the options card: an icon, a label and the whole line as the button. The label runs from the
    /// icon to <paramref name="rightSpace"/> before the row's right edge and shrinks to fit there; with a key it takes
    /// that row's text and follows the language by itself.
    /// </summary>
    private static Button OptionRow(string name, Transform card, int index, Sprite icon, string text, float rightSpace, string? key,
        out Image background, out Image iconImage, out Text label)
    {
        var button = Button(name, card, RowColor, new Vector2(0.5f, 1f), new Vector2(0f, OptionFirstRowY - index * OptionRowStep), OptionRowSize, null);
        background = button.GetComponent<Image>()!;
        var left = new Vector2(0f, 0.5f);
        iconImage = Picture("Icon", button.transform, icon, Ink, left, new Vector2(44f, 0f), OptionIconSize);
        float width = OptionRowSize.X - OptionLabelLeft - rightSpace;
        label = Label("Label", button.transform, key != null ? TextCenter.Text(key) : text, OptionRowFontSize, Ink, left,
            new Vector2(OptionLabelLeft + width * 0.5f, 0f), new Vector2(width, 60f), TextAnchor.MiddleLeft);
        var fit = label.gameObject.AddComponent<FittedLabel>();
        fit.m_Key = key;
        fit.m_MinFontSize = OptionRowMinFontSize;
        return button;
    }
}
