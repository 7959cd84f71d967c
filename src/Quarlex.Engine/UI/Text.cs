namespace Quarlex.Engine;

/// <summary>
/// A text widget. With rich text on, the markup &lt;size=N&gt;…&lt;/size&gt;, &lt;color=name|#RRGGBB(AA)&gt;…&lt;/color&gt;
/// and &lt;b&gt;…&lt;/b&gt; is applied and not shown. Layout is cached until the text, its style or its rectangle changes.
/// </summary>
public sealed class Text : Graphic
{
    private string m_Text = "";
    private int m_FontSize = 32;
    private TextAnchor m_Alignment = TextAnchor.MiddleCenter;
    private float m_LineSpacing = 1f;
    private bool m_RichText = true;
    private HorizontalWrapMode m_HWrap = HorizontalWrapMode.Wrap;
    private FontStyle m_FontStyle;
    private bool m_BestFit;
    private int m_MinSize = 1;
    private bool m_Balance;
    private readonly TextLayout m_Layout = new();
    private int m_Version;

    public string text
    {
        get => m_Text;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, m_Text) || value == m_Text) return;
            m_Text = value;
            m_Version++;
        }
    }

    public int fontSize { get => m_FontSize; set { if (m_FontSize != value) { m_FontSize = Math.Max(1, value); m_Version++; } } }
    public TextAnchor alignment { get => m_Alignment; set { if (m_Alignment != value) { m_Alignment = value; m_Version++; } } }
    public float lineSpacing { get => m_LineSpacing; set { if (m_LineSpacing != value) { m_LineSpacing = value; m_Version++; } } }
    public bool supportRichText { get => m_RichText; set { if (m_RichText != value) { m_RichText = value; m_Version++; } } }
    public HorizontalWrapMode horizontalOverflow { get => m_HWrap; set { if (m_HWrap != value) { m_HWrap = value; m_Version++; } } }
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Overflow;
    public FontStyle fontStyle { get => m_FontStyle; set { if (m_FontStyle != value) { m_FontStyle = value; m_Version++; } } }

    /// <summary>Whether a text too long for its rectangle is laid out smaller until it fits (never below the least size).</summary>
    public bool resizeTextForBestFit { get => m_BestFit; set { if (m_BestFit != value) { m_BestFit = value; m_Version++; } } }

    /// <summary>Whether wrapped lines are made about even, so that no paragraph ends with a lone word.</summary>
    public bool balanceLines { get => m_Balance; set { if (m_Balance != value) { m_Balance = value; m_Version++; } } }

    /// <summary>The least font size a text that fits its rectangle may take.</summary>
    public int resizeTextMinSize { get => m_MinSize; set { if (m_MinSize != value) { m_MinSize = Math.Max(1, value); m_Version++; } } }

    /// <summary>Width the text needs on one line per paragraph (reference units).</summary>
    public float preferredWidth => Layout.PreferredWidth;

    /// <summary>Height of the laid-out text (reference units).</summary>
    public float preferredHeight => Layout.Height;

    /// <summary>The laid-out glyphs, rebuilt when anything that shapes them changed.</summary>
    public TextLayout Layout
    {
        get
        {
            var r = rectTransform.rect;
            var metrics = gameObject.World.FontMetrics;
            m_Layout.EnsureBuilt(m_Text, m_Version, m_FontSize, m_Alignment, m_LineSpacing, m_RichText, m_HWrap, r.width, r.height, metrics,
                m_BestFit, m_MinSize, m_Balance);
            return m_Layout;
        }
    }

    /// <summary>The text without markup (what the player reads).</summary>
    public string PlainText => Layout.PlainText;
}
