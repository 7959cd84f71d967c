namespace Quarlex.Engine;

/// <summary>The interface of the running world as a flat draw list, rebuilt every frame into reused storage.</summary>
public sealed class UiDrawList
{
    private UiDrawItem[] m_Items = new UiDrawItem[256];
    private int m_Count;

    public int Count => m_Count;
    public ReadOnlySpan<UiDrawItem> Items => m_Items.AsSpan(0, m_Count);

    internal void Clear() => m_Count = 0;

    internal ref UiDrawItem Add()
    {
        if (m_Count == m_Items.Length) Array.Resize(ref m_Items, m_Items.Length * 2);
        ref var it = ref m_Items[m_Count++];
        it = default;
        return ref it;
    }

    /// <summary>Every visible text's plain content, in draw order (tests read the screen with it).</summary>
    public List<string> VisibleTexts()
    {
        var list = new List<string>();
        for (int i = 0; i < m_Count; i++)
            if (m_Items[i].Kind == UiDrawKind.Text && m_Items[i].Text is Text t && m_Items[i].Color.a > 0.01f && t.PlainText.Length > 0 && !list.Contains(t.PlainText))
                list.Add(t.PlainText);
        return list;
    }
}
