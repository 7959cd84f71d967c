/*
 * Walks canvas hierarchies depth first, parents before children, and writes quads, texts and clip
 * changes into a draw list, or gathers touchable graphics when the caller hands in a list for
 * them. Opacity, clip rectangle and touch blocking travel down as arguments, so a branch cannot
 * affect its siblings. A drawn graphic goes through EmitGraphic, which picks the route for its
 * type, and the walk's items land in whichever list m_Out points at. That is the screen's list
 * except while a camera's canvases are being built, so the two builds must not overlap.
 */
using System.Numerics;

namespace Quarlex.Engine;

/// <summary>
/// Turns the canvases into the interface's draw list: hierarchy order, masks as clip changes, canvas group opacity,
/// button tints, text shadows and outlines. The same walk collects the graphics a touch can land on, so what takes a
/// touch is exactly what is drawn, under the same masks and groups.
/// </summary>
internal sealed class UiDrawListBuilder
{
    private readonly World m_World;
    private readonly UiDrawList m_DrawList = new();

    internal UiDrawListBuilder(World world)
    {
        m_World = world;
        // The screen build does not set the target itself, so it has to start out as the screen's
        // list.
        m_Out = m_DrawList;
    }

    internal UiDrawList DrawList => m_DrawList;

    /// <summary>The focus, whose ring is drawn over everything else.</summary>
    internal UiFocus? Focus { get; set; }

    /// <summary>Rebuilds the draw list from the canvases (the backend calls it once per drawn frame).</summary>
    internal UiDrawList Build()
    {
        m_DrawList.Clear();
        // Canvases go out in registry order, so a later one covers an earlier one; the pointer
        // router searches from the last back to agree with this.
        foreach (var canvas in m_World.Registries.Canvases)
        {
            if (!canvas.IsOnScreen) continue;
            Walk(canvas.transform, 1f, false, default, hits: null);
        }
        Focus?.EmitRing(m_DrawList);
        return m_DrawList;
    }

    // The list the walk adds to: the screen's, or an off-screen camera's while it is built.
    private UiDrawList m_Out;
    private readonly UiDrawList m_CameraDrawList = new();

    /// <summary>
    /// The draw list of the canvases an off-screen camera renders, in the pixels of its target texture (the
    /// backend calls it when the camera renders; the list is reused by the next call).
    /// </summary>
    internal UiDrawList Build(Camera camera)
    {
        var list = m_CameraDrawList;
        list.Clear();
        foreach (var canvas in m_World.Registries.Canvases)
        {
            if (canvas.targetCamera != camera || !canvas.enabled || canvas.IsDestroying || !canvas.gameObject.activeInHierarchy) continue;
            canvas.RefreshForTarget();
            m_Out = list;
            // The target goes back even when the walk throws; otherwise the next screen build
            // would append to the camera's list.
            try { Walk(canvas.transform, 1f, false, default, hits: null); }
            finally { m_Out = m_DrawList; }
        }
        return list;
    }

    /// <summary>
    /// With hits null the walk emits draw items; with a list it only collects. An inactive or dying
    /// object ends its whole branch.
    /// </summary>
    private void Walk(Transform t, float alpha, bool hasClip, Rect clip, List<Graphic>? hits, bool blocked = false)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || go.IsDestroying) return;
        Graphic? graphic = null;
        Mask? mask = null;
        Button? button = null;
        // Components are all read before anything is emitted, so a group or mask counts wherever
        // it sits among them. Nested groups multiply: 0.5 inside 0.5 leaves 0.25. Once blocked is
        // set, no descendant clears it.
        foreach (var c in go.Components)
        {
            switch (c)
            {
                case CanvasGroup g: alpha *= g.alpha; if (!g.blocksRaycasts) blocked = true; break;
                case Graphic gr when graphic == null: graphic = gr; break;
                case Mask m when m.enabled: mask = m; break;
                case Button b: button = b; break;
            }
        }
        if (graphic != null && graphic.IsDrawn && t is RectTransform rt)
        {
            if (hits != null)
            {
                // Opacity and showMaskGraphic are not consulted here. The clip test only asks
                // whether rectangles overlap; the router checks the exact point against the masks
                // afterwards.
                if (graphic.raycastTarget && !blocked && (!hasClip || RectContainsRect(clip, rt))) hits.Add(graphic);
            }
            else if (mask == null || mask.showMaskGraphic)
            {
                var tint = Color.white;
                if (button != null && (button.TintTarget == graphic)) tint = button.CurrentTint;
                EmitGraphic(graphic, rt, alpha, tint);
            }
        }
        if (mask != null && t is RectTransform mrt)
        {
            // The mask's own graphic has already gone out under the outer clip; only the children
            // get the narrowed one.
            var r = mrt.ScreenRect;
            var newClip = hasClip ? clip.Intersect(r) : r;
            if (hits == null) EmitClip(true, newClip);
            foreach (var child in t.Children) Walk(child, alpha, true, newClip, hits, blocked);
            // Puts back the clip that held before this mask, or clears it when there was none, so
            // later siblings are not cut.
            if (hits == null) EmitClip(hasClip, clip);
            return;
        }
        for (int i = 0; i < t.Children.Count; i++) Walk(t.Children[i], alpha, hasClip, clip, hits, blocked);
    }

    private static bool RectContainsRect(Rect clip, RectTransform rt) => clip.Overlaps(rt.ScreenRect);

    private void EmitClip(bool has, Rect r)
    {
        // The reference points into the list's array, which a later Add may replace, so the item
        // must be filled before another is added.
        ref var it = ref m_Out.Add();
        it.Kind = UiDrawKind.Clip;
        it.HasClip = has;
        it.ClipRect = r;
    }

    private void EmitGraphic(Graphic g, RectTransform rt, float alpha, Color tint)
    {
        var color = g.color * tint;
        color.a *= alpha;
        // Nearly transparent graphics add no item; for a text this drops its shadows too.
        if (color.a <= 0.001f) return;
        switch (g)
        {
            case Text text:
                EmitText(text, rt, color);
                break;
            case Image img:
                EmitImage(img, rt, color);
                break;
            case RawImage raw:
            {
                var u = raw.uvRect;
                EmitQuad(rt, rt.rect, raw.texture ?? Texture2D.White, color, raw.material,
                    new Vector2(u.xMin, u.yMin), new Vector2(u.xMin, u.yMax), new Vector2(u.xMax, u.yMax), new Vector2(u.xMax, u.yMin));
                break;
            }
        }
    }

    private void EmitText(Text text, RectTransform rt, Color color)
    {
        var layout = text.Layout;
        if (layout.Count == 0) return;
        var r = rt.rect;
        var m = rt.localToWorldMatrix;
        var origin = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        // The matrix's first row is where one local x unit ends up, so its length is pixels per
        // unit, whatever the rotation.
        float scale = new Vector3(m.M11, m.M12, m.M13).Length();
        // Effects are added before the text so that they lie beneath it, and their opacity is
        // multiplied by the text's so both fade together.
        foreach (var c in text.gameObject.Components)
        {
            if (c is not Shadow sh || !sh.enabled) continue;
            var ec = sh.effectColor;
            ec.a *= color.a;
            if (ec.a <= 0.001f) continue;
            var d = sh.effectDistance * scale;
            // Outline is itself a Shadow, so it is told apart here: four copies, one towards each
            // diagonal, instead of a single offset one.
            if (sh is Outline)
            {
                AddText(text, origin, scale, ec, new Vector2(d.X, d.Y));
                AddText(text, origin, scale, ec, new Vector2(-d.X, d.Y));
                AddText(text, origin, scale, ec, new Vector2(d.X, -d.Y));
                AddText(text, origin, scale, ec, new Vector2(-d.X, -d.Y));
            }
            else AddText(text, origin, scale, ec, d);
        }
        AddText(text, origin, scale, color, Vector2.Zero);
    }

    private void AddText(Text text, Vector3 origin, float scale, Color color, Vector2 offset)
    {
        ref var it = ref m_Out.Add();
        it.Kind = UiDrawKind.Text;
        it.Text = text;
        it.Origin = new Vector2(origin.X + offset.X, origin.Y + offset.Y);
        it.Scale = scale;
        it.Color = color;
        it.IsEffect = offset != Vector2.Zero;
    }

    private void EmitImage(Image img, RectTransform rt, Color color)
    {
        var tex = img.sprite?.texture ?? Texture2D.White;
        var r = rt.rect;
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (img.sprite != null)
        {
            // Pixels become texture fractions: a sprite from x 64 to 128 in a texture 256 wide
            // gives 0.25 to 0.5.
            var sr = img.sprite.rect;
            uvMin = new Vector2(sr.xMin / tex.width, sr.yMin / tex.height);
            uvMax = new Vector2(sr.xMax / tex.width, sr.yMax / tex.height);
        }
        if (img.preserveAspect && img.sprite != null && r.width > 0 && r.height > 0)
        {
            // Shrinks one side to the sprite's shape and centres the result. A square sprite in a
            // 200 by 100 rectangle has sa 1 and ra 2, so w is 100 and x moves by 50.
            float sa = img.sprite.rect.width / img.sprite.rect.height, ra = r.width / r.height;
            if (sa > ra) { float h = r.width / sa; r = new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h); }
            else { float w = r.height * sa; r = new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height); }
        }
        if (img.type == ImageType.Filled)
        {
            float f = Mathf.Clamp01(img.fillAmount);
            if (f <= 0f) return;
            if (img.fillMethod == FillMethod.Horizontal)
            {
                // Rectangle and texture range are cut by the same share, so the picture is
                // revealed rather than squeezed. At 0.25 of a 200 wide image, w is 50; origin 0
                // keeps the left quarter, any other value the right.
                float w = r.width * f, u = (uvMax.X - uvMin.X) * f;
                if (img.fillOrigin == 0) { r = new Rect(r.x, r.y, w, r.height); uvMax.X = uvMin.X + u; }
                else { r = new Rect(r.xMax - w, r.y, w, r.height); uvMin.X = uvMax.X - u; }
            }
            else
            {
                float h = r.height * f, v = (uvMax.Y - uvMin.Y) * f;
                if (img.fillOrigin == 0) { r = new Rect(r.x, r.y, r.width, h); uvMax.Y = uvMin.Y + v; }
                else { r = new Rect(r.x, r.yMax - h, r.width, h); uvMin.Y = uvMax.Y - v; }
            }
        }
        if (img.type == ImageType.Sliced && img.sprite != null && img.sprite.border != Vector4.Zero)
        {
            EmitSliced(img, rt, r, tex, color, uvMin, uvMax);
            return;
        }
        EmitQuad(rt, r, tex, color, img.material, uvMin, new Vector2(uvMin.X, uvMax.Y), uvMax, new Vector2(uvMax.X, uvMin.Y));
    }

    private void EmitSliced(Image img, RectTransform rt, Rect r, Texture2D tex, Color color, Vector2 uvMin, Vector2 uvMax)
    {
        var b = img.sprite!.border; // left, bottom, right, top in pixels
        float scale = 1f;
        float l = b.X * scale, bo = b.Y * scale, ri = b.Z * scale, to = b.W * scale;
        // Borders wider than the rectangle shrink together so they cannot cross: 20 and 20 in a
        // width of 30 give a factor of 0.75, so 15 each and an empty middle.
        float fitX = r.width < l + ri ? r.width / MathF.Max(1e-3f, l + ri) : 1f;
        float fitY = r.height < bo + to ? r.height / MathF.Max(1e-3f, bo + to) : 1f;
        l *= fitX; ri *= fitX; bo *= fitY; to *= fitY;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - ri, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bo, r.yMax - to, r.yMax };
        float uw = uvMax.X - uvMin.X, vh = uvMax.Y - uvMin.Y;
        var sr = img.sprite.rect;
        // Texture cuts use the unshrunk borders, so a squeezed corner still shows its whole
        // picture. A left border of 20 on a sprite 100 wide that spans 0 to 0.5 cuts at 0.1.
        Span<float> us = stackalloc float[] { uvMin.X, uvMin.X + uw * b.X / sr.width, uvMax.X - uw * b.Z / sr.width, uvMax.X };
        Span<float> vs = stackalloc float[] { uvMin.Y, uvMin.Y + vh * b.Y / sr.height, uvMax.Y - vh * b.W / sr.height, uvMax.Y };
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
            {
                var cell = new Rect(xs[xi], ys[yi], xs[xi + 1] - xs[xi], ys[yi + 1] - ys[yi]);
                // A missing border or a used-up middle leaves an empty cell, which needs no quad.
                if (cell.width <= 0 || cell.height <= 0) continue;
                EmitQuad(rt, cell, tex, color, img.material,
                    new Vector2(us[xi], vs[yi]), new Vector2(us[xi], vs[yi + 1]), new Vector2(us[xi + 1], vs[yi + 1]), new Vector2(us[xi + 1], vs[yi]));
            }
    }

    private void EmitQuad(RectTransform rt, Rect r, Texture2D tex, Color color, Material? mat, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        var m = rt.localToWorldMatrix;
        ref var it = ref m_Out.Add();
        it.Kind = UiDrawKind.Quad;
        // Each corner is transformed separately, so rotation survives; the order must match that
        // of the texture coordinates.
        it.P0 = Vec.XY(Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m));
        it.P1 = Vec.XY(Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m));
        it.P2 = Vec.XY(Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m));
        it.P3 = Vec.XY(Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m));
        it.Uv0 = uv0; it.Uv1 = uv1; it.Uv2 = uv2; it.Uv3 = uv3;
        it.Texture = tex;
        it.Material = mat;
        it.Color = color;
    }

    /// <summary>Adds the touchable graphics under a canvas to a list, in draw order (the last one is on top).</summary>
    internal void CollectHits(Transform canvasRoot, List<Graphic> hits) => Walk(canvasRoot, 1f, false, default, hits);
}
