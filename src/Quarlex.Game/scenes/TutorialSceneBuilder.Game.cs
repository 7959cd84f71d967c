using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Menus;
using Quarlex.Game.Tutorial;
using static Quarlex.Game.Menus.MenuWidgets;

namespace Quarlex.Game.Scenes;

// The tutorial's pieces of the play scene: the swipe hint before the first shot, the brick-rules panel and the
// help button that opens it.
public static partial class TutorialSceneBuilder
{
    // ---- the help button: a chip at the top right beside the pause button (above the lanes' touch area),
    // sliding down from above the screen's edge ----
    public static readonly Vector2 HelpShownPosition = new(-166f, -64f);   // from the top right
    public static readonly Vector2 HelpHiddenPosition = new(-166f, 80f);
    public static readonly Vector2 BadgeSize = new(34f, 34f);
    public static readonly Color BadgeColor = Color.Hex("#E5484D");

    // ---- the rules panel: one row per rule, a picture on the left and its text beside it ----
    public static readonly Vector2 RulesCardSize = new(600f, 880f);
    public const float RuleRowHeight = 124f;
    public const float RuleTextWidth = 450f;
    public const int RuleFontSize = 25;
    public const int RuleMinFontSize = 17;
    public static readonly Vector2 RuleIconSize = new(58f, 58f);

    /// <summary>Pictures of the rows in panel order: green, red, black and purple brick, combo, energy.</summary>
    private static readonly Color[] s_RuleBrickColors =
    {
        GameSceneData.Green, GameSceneData.Red, GameSceneData.Black, GameSceneData.DepBlue,
    };

    /// <summary>Everything of the tutorial in the play scene.</summary>
    public static void BuildGameHelp(RectTransform canvas)
    {
        BuildFingers(canvas);
        new GameObject("GameStartTutorial").AddComponent<GameStartTutorial>();
        // The button first, so the open panel's shade covers it.
        BuildHelpButton(canvas);
        BuildRulesPanel(canvas);
    }

    // ------------------------------------------------------------------ rules panel

    public static TutorialCanvas BuildRulesPanel(RectTransform canvas)
    {
        var host = new GameObject("TutorialCanvas");
        var rules = host.AddComponent<TutorialCanvas>();

        var panel = Stretch("TutorialPanel", canvas);
        var dim = panel.gameObject.AddComponent<Image>();
        dim.color = Dim;
        dim.raycastTarget = true;
        var card = Picture("Card", Fitted("Layout", panel, RulesCardSize.X + 30f), MenuArt.Panel, Color.white, Centre, Vector2.Zero, RulesCardSize).rectTransform;

        float top = RulesCardSize.Y * 0.5f - 70f;
        for (int i = 0; i < TutorialCanvas.TEXT_COUNT; i++)
        {
            float y = top - RuleRowHeight * (i + 0.5f);
            var row = Rect("Rule" + i, card, Centre, new Vector2(0f, y), new Vector2(RulesCardSize.X - 60f, RuleRowHeight));
            RuleIcon(i, row);
            var text = Label("Text", row, "", RuleFontSize, Ink, new Vector2(1f, 0.5f), new Vector2(-RuleTextWidth * 0.5f, 0f),
                new Vector2(RuleTextWidth, RuleRowHeight), TextAnchor.MiddleLeft);
            text.lineSpacing = 1.05f;
            text.resizeTextForBestFit = true;
            text.resizeTextMinSize = RuleMinFontSize;
            rules.m_TextArray[i] = text;
        }

        var close = Button("Close", card, Color.Hex("#EEF2F8"), new Vector2(1f, 1f), new Vector2(-46f, -46f), new Vector2(64f, 64f),
            rules.CloseButtonClick, MenuArt.Disc);
        Picture("Icon", close.transform, MenuArt.Close, Ink, Centre, Vector2.Zero, new Vector2(34f, 34f));

        var pop = panel.gameObject.AddComponent<PanelPop>();
        pop.m_Card = card;
        panel.gameObject.SetActive(false);
        rules.m_TutorialRoot = panel.gameObject;
        return rules;
    }

    // A brick in its colour, a combo badge, or a small energy bar, left of the rule's text.
    private static void RuleIcon(int row, RectTransform parent)
    {
        var at = new Vector2(RuleIconSize.X * 0.5f + 4f, 0f);
        var left = new Vector2(0f, 0.5f);
        if (row < s_RuleBrickColors.Length)
        {
            Picture("Brick", parent, TutorialArt.Brick, s_RuleBrickColors[row], left, at, RuleIconSize);
        }
        else if (row == 4)
        {
            var badge = Picture("Combo", parent, MenuArt.Disc, Color.Hex("#EA8400"), left, at, RuleIconSize).rectTransform;
            var eight = Label("Count", badge, "8", 34, Color.white, Centre, new Vector2(0f, 1f), RuleIconSize, bold: true);
            eight.horizontalOverflow = HorizontalWrapMode.Overflow;
        }
        else
        {
            // The energy bar in small: a dark track with its three level colours.
            var bar = Picture("EnergyBar", parent, MenuArt.Panel, HudBuilder.EnergyColors[0], left, at, new Vector2(RuleIconSize.X, 26f)).rectTransform;
            for (int k = 1; k <= 3; k++)
                Picture("Level" + k, bar, null, HudBuilder.EnergyColors[k], new Vector2(0f, 0.5f),
                    new Vector2(5f + (k - 0.5f) * 16f, 0f), new Vector2(14f, 14f));
        }
    }

    // ------------------------------------------------------------------ help button

    public static TutorialPanelButton BuildHelpButton(RectTransform canvas)
    {
        var button = new GameObject("TutorialPanelButton").AddComponent<TutorialPanelButton>();
        var root = Stretch("HelpButtonRoot", canvas);
        var topRight = new Vector2(1f, 1f);
        var hidden = Rect("HelpHidden", root, topRight, HelpHiddenPosition, ChipSize);
        var shown = Rect("HelpShown", root, topRight, HelpShownPosition, ChipSize);
        var chip = Button("HelpButton", root, ChipColor, topRight, HelpHiddenPosition, ChipSize, button.Click, MenuArt.Disc);
        var mark = Label("Mark", chip.transform, "?", 56, Ink, Centre, new Vector2(0f, 2f), ChipSize, bold: true);
        mark.horizontalOverflow = HorizontalWrapMode.Overflow;

        var badge = Picture("New", chip.transform, MenuArt.Disc, BadgeColor, topRight, new Vector2(-8f, -8f), BadgeSize);
        var badgeRect = badge.rectTransform;
        var bang = Label("Mark", badgeRect, "!", 24, Color.white, Centre, new Vector2(0f, 1f), BadgeSize, bold: true);
        bang.horizontalOverflow = HorizontalWrapMode.Overflow;
        // The badge jumps now and then, so the new help catches the eye.
        var jump = badge.gameObject.AddComponent<Animator>();
        jump.AddState("Jump", 1.2f, t =>
        {
            float h = t < 0.3f ? MathF.Sin(t / 0.3f * MathF.PI) : 0f;
            badgeRect.anchoredPosition = new Vector2(-8f, -8f + 12f * h);
            float s = 1f + 0.15f * h;
            badgeRect.localScale = new Vector3(s, s, 1f);
        }, loop: true);
        jump.Play("Jump");
        badge.gameObject.SetActive(false);

        button.m_Anchor[0] = hidden;
        button.m_Anchor[1] = shown;
        button.m_ShowButtonTrans = chip.gameObject.rectTransform;
        button.m_TheNew = badge.gameObject;
        button.m_Root = root.gameObject;
        root.gameObject.SetActive(false);
        return button;
    }
}
