using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Data;
using Quarlex.Game.Menus;
using Quarlex.Game.Shop;
using static Quarlex.Game.Menus.MenuWidgets;

namespace Quarlex.Game.Scenes;

/// <summary>The skin panel's carousel: a clipped strip of 49 cells, the random cell first.</summary>
public static partial class SkinPanelSceneBuilder
{
    /// <summary>The random cell and one per skin.</summary>
    public const int UnitCount = Archive.BulletCount + 1;

    public static readonly Vector2 StripPosition = new(0f, -105f);
    public const float StripWidth = 600f;
    public const float StripHeight = 160f;
    public const float CellSize = 110f;
    public const float CellPicture = 96f;

    /// <summary>
    /// From one cell's middle to the next. The strip is this much wider per cell than its view, with half a view
    /// of room at each end, so the scroll position (k + ½) / n puts cell k in the middle of the view.
    /// </summary>
    public const float CellSpacing = 132f;

    public static readonly Color CellColor = Color.Hex("#DDE5F1");
    public static readonly Color LockColor = Color.Hex("#55607A");

    private static UnitSelect BuildCarousel(RectTransform layer, GameObject watchAd, Button confirm)
    {
        var carousel = Stretch("Carousel", layer);
        var select = carousel.gameObject.AddComponent<UnitSelect>();
        select.m_UnitCount = UnitCount;
        select.watchAd = watchAd;
        select.m_Stage = Rect("Stage", layer, Centre, StagePosition, Vector2.Zero);

        var viewport = Rect("Viewport", carousel, Centre, StripPosition, new Vector2(StripWidth, StripHeight));
        var catcher = viewport.gameObject.AddComponent<Image>();
        catcher.color = Color.clear; // takes the drags between the cells
        viewport.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = true;
        scroll.vertical = false;
        var content = GameObject.CreateUI("Content", viewport).rectTransform!;
        var left = new Vector2(0f, 0.5f);
        content.Set(left, left, left, Vector2.Zero, new Vector2(StripWidth + UnitCount * CellSpacing, StripHeight));
        scroll.content = content;
        select.m_ScrollRect = scroll;

        var controls = carousel.gameObject.AddComponent<CarouselControls>();
        controls.m_UnitSelect = select;
        controls.m_ScrollRect = scroll;
        controls.m_ConfirmButton = confirm;
        // The focus starts on the confirm button, and its left and right move the strip.
        confirm.focusFirst = true;
        confirm.gameObject.AddComponent<CarouselStep>().m_Controls = controls;

        var pictures = SkinPictures.Ins;
        for (int k = 0; k < UnitCount; k++) BuildCell(content, select, controls, pictures, k - 1, StripWidth * 0.5f + CellSpacing * (k + 0.5f));
        return select;
    }

    private static void BuildCell(RectTransform content, UnitSelect select, CarouselControls controls, SkinPictures? pictures, int skin, float x)
    {
        var cell = Button("Cell" + skin, content, CellColor, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(CellSize, CellSize), () => controls.GlideTo(skin), MenuArt.Disc);
        // The keys move the strip a cell at a time (the carousel's own keys, or left and right on the confirm
        // button), so the focus passes the cells by.
        cell.focusable = false;
        var unit = cell.gameObject.AddComponent<ScrollUnit>();
        unit.m_UnitSelect = select;
        unit.m_MyIndex = skin;
        if (skin < 0)
        {
            Picture("Picture", cell.transform, ShopArt.Dice, Accent, Centre, Vector2.Zero, new Vector2(CellPicture * 0.7f, CellPicture * 0.7f));
            return;
        }
        var picture = Picture("Picture", cell.transform, pictures?.Picture(skin), Color.white, Centre, Vector2.Zero, new Vector2(CellPicture, CellPicture));
        if (pictures != null && pictures.Variants(skin).Length > 1)
        {
            var random = picture.gameObject.AddComponent<BulletRandomSprite>();
            random.m_SpriteArray = pictures.Variants(skin);
            random.m_TargetImage = picture;
        }
        if (skin == 0) return;
        var lockBadge = Picture("Lock", cell.transform, MenuArt.Disc, LockColor, new Vector2(1f, 0f), new Vector2(-18f, 18f), new Vector2(34f, 34f));
        Picture("LockIcon", lockBadge.transform, RoundEndArt.Lock, Color.white, Centre, Vector2.Zero, new Vector2(20f, 20f));
        var lockView = cell.gameObject.AddComponent<SkinCellLock>();
        lockView.m_Skin = skin;
        lockView.m_Lock = lockBadge.gameObject;
    }
}
