using System.Globalization;
using System.Runtime.InteropServices;

namespace Quarlex.Game.Localisation;

/// <summary>
/// The texts of one read-out's numbers, with no new string per change at any size. Numbers below
/// <see cref="NumberText.PREBUILT"/> are the shared texts; a larger one is written into one of two strings this
/// read-out keeps for each length, in turn, so the string written is never the one on show. The strings are
/// this read-out's alone: whatever it returns must be what its texts show until the next call (a score
/// climbing past 10,000 for forty minutes would otherwise make a string at every change).
/// </summary>
public sealed class NumberReadout
{
    // Lengths of the own strings: from the first number that is not prebuilt to the longest int with its sign.
    private const int Shortest = 5, Longest = 11;

    private readonly string[] m_Even = new string[Longest + 1], m_Odd = new string[Longest + 1];
    private readonly bool[] m_NextOdd = new bool[Longest + 1];
    private readonly int[] m_Last = new int[Longest + 1];
    private readonly bool[] m_HasLast = new bool[Longest + 1];

    public NumberReadout()
    {
        for (int n = Shortest; n <= Longest; n++)
        {
            m_Even[n] = new string('0', n);
            m_Odd[n] = new string('0', n);
        }
    }

    public string Of(int value)
    {
        if ((uint)value < NumberText.PREBUILT) return NumberText.Of(value);
        int length = Length(value);
        if (length < Shortest) return NumberText.Of(value); // a small negative number: rare, made when asked
        // The same number again is the string on show already (writing the other one would leave the texts on a
        // string that the next call then overwrites).
        if (m_HasLast[length] && m_Last[length] == value) return m_NextOdd[length] ? m_Even[length] : m_Odd[length];
        bool odd = m_NextOdd[length];
        string s = odd ? m_Odd[length] : m_Even[length];
        var chars = MemoryMarshal.CreateSpan(ref MemoryMarshal.GetReference(s.AsSpan()), s.Length);
        value.TryFormat(chars, out _, default, CultureInfo.InvariantCulture);
        m_NextOdd[length] = !odd;
        m_Last[length] = value;
        m_HasLast[length] = true;
        return s;
    }

    private static int Length(int value)
    {
        if (value == int.MinValue) return 11;
        int n = value < 0 ? 2 : 1;
        uint v = (uint)Math.Abs(value);
        while (v >= 10) { v /= 10; n++; }
        return n;
    }
}
