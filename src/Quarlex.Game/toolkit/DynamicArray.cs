using Quarlex.Engine;

namespace Zun_TL;

/// <summary>
/// A fixed-capacity array of slots with a free list. <see cref="EmptyIndex"/> is a permutation of the slot
/// numbers: its first <see cref="EmptyCount"/> entries are the free slots, the rest the used ones.
/// </summary>
public sealed class DynamicArray<T>
{
    private readonly int m_Length;
    private int m_EmptyCount;
    private T?[] m_Array;
    private readonly int[] m_EmptyIndex;
    private int[] m_UsedIndex = System.Array.Empty<int>();
    private bool s_IsUsedIndexNeedFlush;

    public DynamicArray(int length)
    {
        m_Length = Math.Max(0, length);
        m_EmptyCount = m_Length;
        m_Array = new T?[m_Length];
        m_EmptyIndex = new int[m_Length];
        for (int i = 0; i < m_Length; i++) m_EmptyIndex[i] = i;
        s_IsUsedIndexNeedFlush = true;
    }

    public int Length => m_Length;
    public int EmptyCount => m_EmptyCount;
    public bool IsEmpty => m_Length == m_EmptyCount;
    public T?[] Array => m_Array;
    public int[] EmptyIndex => m_EmptyIndex;

    /// <summary>The used slot numbers. A list once returned never changes; read it again after a change.</summary>
    public int[] UsedIndex
    {
        get
        {
            if (s_IsUsedIndexNeedFlush)
            {
                var used = new int[m_Length - m_EmptyCount];
                System.Array.Copy(m_EmptyIndex, m_EmptyCount, used, 0, used.Length);
                m_UsedIndex = used;
                s_IsUsedIndexNeedFlush = false;
            }
            return m_UsedIndex;
        }
    }

    /// <summary>Stores the unit in a free slot and returns its number, or −1 when full.</summary>
    public int Add(T unit)
    {
        if (m_EmptyCount < 1) return -1;
        m_EmptyCount--;
        int slot = m_EmptyIndex[m_EmptyCount];
        m_Array[slot] = unit;
        s_IsUsedIndexNeedFlush = true;
        return slot;
    }

    /// <summary>Frees a used slot. A slot that is out of range or already free is rejected and logged.</summary>
    public void Remove(int index)
    {
        if (index < 0 || index >= m_Length)
        {
            DevLog.Line($"DynamicArray.Remove: slot {index} is outside 0..{m_Length - 1}; ignored");
            return;
        }
        int p = -1;
        for (int i = 0; i < m_Length; i++)
            if (m_EmptyIndex[i] == index) { p = i; break; }
        if (p < m_EmptyCount)
        {
            DevLog.Line($"DynamicArray.Remove: slot {index} is not in use; ignored");
            return;
        }
        m_Array[index] = default;
        (m_EmptyIndex[p], m_EmptyIndex[m_EmptyCount]) = (m_EmptyIndex[m_EmptyCount], m_EmptyIndex[p]);
        m_EmptyCount++;
        s_IsUsedIndexNeedFlush = true;
    }

    public void Clear()
    {
        m_Array = new T?[m_Length];
        m_EmptyCount = m_Length;
        for (int i = 0; i < m_Length; i++) m_EmptyIndex[i] = i;
        s_IsUsedIndexNeedFlush = true;
    }

    public T? Get(int index) => m_Array[index];
}
