using System.Numerics;
using Quarlex.Engine;

namespace Quarlex.Game.Menus;

/// <summary>Small makers for the menu's interface pieces: rectangles, pictures, labels and buttons.</summary>
public static class MenuWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>An empty rectangle anchored at one point of its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.SetAnchor(anchor, position, size);
        return rt;
    }

    /// <summary>An empty rectangle over the whole parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.Stretch();
        return rt;
    }

    /// <summary>A rectangle under the parent that covers it and shrinks its content evenly on narrow screens.</summary>
    public static RectTransform Fitted(string name, Transform parent, float minWidth)
    {
        var go = GameObject.CreateUI(name, parent);
        var fit = go.AddComponent<MenuLayoutFit>();
        fit.m_MinWidth = minWidth;
        fit.Fit();
        return go.rectTransform!;
    }

    /// <summary>A tinted picture; the rounded panel is nine-sliced so its corners keep their radius.</summary>
    public static Image Picture(string name, Transform parent, Sprite? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size, bool touchable = false)
    {
        var img = Rect(name, parent, anchor, position, size).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.type = sprite != null && sprite.border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        img.preserveAspect = sprite != null && sprite.border == Vector4.Zero;
        img.raycastTarget = touchable;
        return img;
    }

    /// <summary>A label; it takes no touches, so a button under it still gets them.</summary>
    public static Text Label(string name, Transform parent, string text, int fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var t = Rect(name, parent, anchor, position, size).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A rounded button of one colour (darkened while pressed) that calls <paramref name="onClick"/>, if given.</summary>
    public static Button Button(string name, Transform parent, Color color, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick, Sprite? sprite = null)
    {
        var img = Picture(name, parent, sprite ?? MenuArt.Panel, color, anchor, position, size, touchable: true);
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        if (onClick != null) button.onClick.AddListener(onClick);
        return button;
    }
}
