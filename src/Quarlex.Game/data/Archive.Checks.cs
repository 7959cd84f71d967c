using Quarlex.Engine;

namespace Quarlex.Game.Data;

// What each stored value of the record may be. A value outside it cannot have been written by the game: it is
// damage (an edited or broken file), so it is read as the key's default or the nearest good value, with one log
// line naming the key, and the next save writes the good value. None of these reads can reach the not-loaded marks,
// so a damaged file can never make the record load (and save) again and again.
public static partial class Archive
{
    private const int Absent = int.MinValue;

    /// <summary>The stored int, or <see cref="Absent"/> when there is none; a value of another kind is logged.</summary>
    private static int ReadStored(string key)
    {
        int v = PlayerPrefs.GetInt(key, Absent);
        if (v == Absent && PlayerPrefs.HasKey(key)) Damaged(key, "is not a whole number", "its default");
        return v;
    }

    /// <summary>A count or score: 0 or more (default 0).</summary>
    private static int ReadCount(string key)
    {
        int v = ReadStored(key);
        if (v == Absent) return 0;
        if (v >= 0) return v;
        Damaged(key, $"is {v}, below 0", "0");
        return 0;
    }

    /// <summary>An ownership word: only the bits that stand for a skin (the rest are dropped).</summary>
    private static int ReadBits(string key, int defaultValue, int skins)
    {
        int v = ReadStored(key);
        if (v == Absent) return defaultValue;
        int mask = (int)((1L << skins) - 1);
        if ((v & ~mask) == 0) return v;
        Damaged(key, $"is {v}, with bits that stand for no skin", (v & mask).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return v & mask;
    }

    /// <summary>A flag stored as 0 or 1. Another value keeps the meaning its key gives it and is stored as that.</summary>
    private static int ReadFlag(string key, bool anyNonZeroIsTrue = false)
    {
        int v = ReadStored(key);
        if (v == Absent) return 0;
        if (v is 0 or 1) return v;
        int meant = anyNonZeroIsTrue && v != 0 ? 1 : 0;
        Damaged(key, $"is {v}, not 0 or 1", meant.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return meant;
    }

    /// <summary>The professional mode: 1 unlocked, -1 locked, 0 never set.</summary>
    private static int ReadProMode()
    {
        int v = ReadStored(KeyUnlockProMode);
        if (v == Absent) return 0;
        if (v is -1 or 0 or 1) return v;
        Damaged(KeyUnlockProMode, $"is {v}, not 1, -1 or 0", "locked");
        return -1;
    }

    /// <summary>A skin that can be selected: 0–47, or -1 for a random owned skin each round.</summary>
    private static bool IsSkinChoice(int value) => value >= -1 && value <= MaxBulletIndex;

    private static int ReadSkinChoice()
    {
        int v = ReadStored(KeyBullet);
        if (v == Absent) return 0;
        if (IsSkinChoice(v)) return v;
        Damaged(KeyBullet, $"is {v}, not a skin", "skin 0");
        return 0;
    }

    /// <summary>A system-language code (a code without a table column of its own is kept: it reads English).</summary>
    private static int ReadLanguage()
    {
        int v = ReadStored(KeyLanguage);
        if (v == Absent) return SystemLanguage.English;
        if (SystemLanguage.IsCode(v)) return v;
        Damaged(KeyLanguage, $"is {v}, not a system-language code", "English");
        return SystemLanguage.English;
    }

    /// <summary>The free-gift clock's text; an empty one starts the clock now.</summary>
    private static string ReadGiftTime()
    {
        string now = RecordTime.Format(RecordTime.Now);
        if (!PlayerPrefs.HasKey(KeyLastFreeGiftGetTime)) return now;
        string v = PlayerPrefs.GetString(KeyLastFreeGiftGetTime, "");
        if (v.Length > 0) return v;
        Damaged(KeyLastFreeGiftGetTime, "is empty or not a text", "now");
        return now;
    }

    private static void Damaged(string key, string what, string used) =>
        DevLog.Warn($"player record: \"{key}\" {what}; read as {used}");
}
