using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Localisation;
using Quarlex.Game.Menus;

namespace Quarlex.Game.Scenes;

/// <summary>The text objects of the scenes: the run-long text store and the game scene's message line.</summary>
public static class TextSceneBuilder
{
    // The message line sits in the lower third, below the wall and above the thumb; while the skin panel is open
    // it moves up above the panel.
    public static readonly Vector2 GameTextPosition = new(0f, -260f);
    public static readonly Vector2 BulletPanelTextPosition = new(0f, 120f);
    public static readonly Vector2 GameTextSize = new(600f, 80f);
    public const int GameTextFontSize = 40;
    public const int GameTextMinFontSize = 24;
    public const float GameTextLayoutWidth = 600f;
    public static readonly Color GameTextColor = Color.Hex("#3A4A63");
    public static readonly Color GameTextOutline = new(1f, 1f, 1f, 0.8f);

    /// <summary>
    /// Adds the text store that lives for the whole run. Call it first when a scene is built: the texts then
    /// exist before any screen reads them. Later scenes find the one already running.
    /// </summary>
    public static TextCenter? AddTextCenter()
    {
        if (TextCenter.Ins != null && !TextCenter.Ins.IsDestroying && !TextCenter.Ins.IsDestroyed) return TextCenter.Ins;
        var go = new GameObject("TextCenter");
        var center = go.AddComponent<TextCenter>();
        return center.IsDestroying ? TextCenter.Ins : center;
    }

    /// <summary>Builds the fading message line (and the place it moves to for the skin panel) on a canvas.</summary>
    public static GameText BuildGameText(Transform canvas)
    {
        // On a window narrower than the line the whole line shrinks, so a longer message in another language is
        // not cut at the sides.
        var layer = MenuWidgets.Fitted("GameTextLayer", canvas, GameTextLayoutWidth);
        var anchorGo = GameObject.CreateUI("BulletPanelTextPosition", layer);
        anchorGo.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), BulletPanelTextPosition, GameTextSize);

        var go = GameObject.CreateUI("GameText", layer);
        go.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), GameTextPosition, GameTextSize);
        var text = go.AddComponent<Text>();
        text.fontSize = GameTextFontSize;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = GameTextMinFontSize;
        text.color = GameTextColor;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        var outline = go.AddComponent<Outline>();
        outline.effectColor = GameTextOutline;
        var shadow = go.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.25f);
        var line = go.AddComponent<GameText>();
        line.m_BulletPanelTextPosition = anchorGo.transform;
        return line;
    }
}
