using Quarlex.Engine;
using Quarlex.Game.Services;

namespace Quarlex.Game.Data;

// Skin ownership and the advertisement progress toward each skin. Ownership has two encodings, both kept up to
// date: two bit-set words in the record (skins 0–30 in word 0, 31–47 in word 1) and one key per skin. A skin is
// owned when either says so.
public static partial class Archive
{
    public const int BulletCount = 48;
    public const int MaxBulletIndex = 47;
    public const string bulletKeyword = "BulletHas";
    private const string _bulletAdKeyword = "BulletAd";

    // Skins 0–30 are bits of the first word, the rest bits of the second (bit 31 would be the sign).
    private const int BitsInFirstWord = 31;

    private static bool[]? s_BulletThatIHave;
    private static int[]? s_BulletAD;

    // Per-skin key names, made once instead of on every use.
    private static readonly string[] s_HasKeys = MakeKeys(bulletKeyword);
    private static readonly string[] s_AdKeys = MakeKeys(_bulletAdKeyword);

    // Scratch list of the random draws (they run at each round start; no list is made per call).
    private static readonly int[] s_DrawBuffer = new int[BulletCount];

    private static string[] MakeKeys(string keyword)
    {
        var keys = new string[BulletCount];
        for (int i = 0; i < BulletCount; i++) keys[i] = keyword + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return keys;
    }

    private static void ResetSkinStatics()
    {
        s_BulletThatIHave = null;
        s_BulletAD = null;
    }

    private static bool IsSkinIndex(int index) => index >= 0 && index < BulletCount;

    /// <summary>Which skins are owned, indexed by skin. Read from the store once; the same array afterwards.</summary>
    public static bool[] BulletThatIHave
    {
        get
        {
            if (s_BulletThatIHave != null) return s_BulletThatIHave;
            EnsureLoaded();
            var owned = new bool[BulletCount];
            for (int i = 0; i < BulletCount; i++)
            {
                owned[i] = PlayerPrefs.GetInt(s_HasKeys[i], 0) > 0;
                int word = i < BitsInFirstWord ? s_BulletThatIHave0 : s_BulletThatIHave1;
                int bit = i < BitsInFirstWord ? i : i - BitsInFirstWord;
                owned[i] |= (word & (1 << bit)) != 0;
            }
            s_BulletThatIHave = owned;
            return owned;
        }
    }

    /// <summary>Grants a skin: both encodings are written and the record is saved. An owned skin changes nothing.</summary>
    public static void GetBullet(int index)
    {
        DevLog.Line(string.Format(System.Globalization.CultureInfo.InvariantCulture, "GetBullet: {0}", index));
        if (!IsSkinIndex(index))
        {
            DevLog.Warn($"GetBullet: there is no skin {index}; nothing granted");
            return;
        }
        var owned = BulletThatIHave;
        if (owned[index]) return;
        owned[index] = true;
        PlayerPrefs.SetInt(s_HasKeys[index], 1);
        if (index < BitsInFirstWord) s_BulletThatIHave0 |= 1 << index;
        else s_BulletThatIHave1 |= 1 << (index - BitsInFirstWord);
        Save();
    }

    public static bool IsHaveAllBullet()
    {
        var owned = BulletThatIHave;
        for (int i = 0; i < BulletCount; i++) if (!owned[i]) return false;
        return true;
    }

    /// <summary>A skin not yet owned, drawn uniformly; 1 when every skin is owned.</summary>
    public static int GetRandomBulletThatIDidntHave()
    {
        int result = Draw(wantOwned: false, whenNone: 1);
        DevLog.Line("GetRandomBullet " + result);
        return result;
    }

    /// <summary>An owned skin, drawn uniformly; 0 when none is owned.</summary>
    public static int GetRandomBulletThatHave()
    {
        int result = Draw(wantOwned: true, whenNone: 0);
        DevLog.Line("GetRandomBulletThatHave " + result);
        return result;
    }

    private static int Draw(bool wantOwned, int whenNone)
    {
        var owned = BulletThatIHave;
        int n = 0;
        for (int i = 0; i < BulletCount; i++) if (owned[i] == wantOwned) s_DrawBuffer[n++] = i;
        return n == 0 ? whenNone : s_DrawBuffer[Rng.Range(0, n)];
    }

    /// <summary>Rewarded advertisements watched toward each skin. Read from the store once.</summary>
    public static int[] BulletAD
    {
        get
        {
            if (s_BulletAD != null) return s_BulletAD;
            var counts = new int[BulletCount];
            bool corrected = false;
            for (int i = 0; i < BulletCount; i++)
            {
                counts[i] = ReadCount(s_AdKeys[i]);
                if (counts[i] == 0 && PlayerPrefs.GetInt(s_AdKeys[i], 0) != 0) { PlayerPrefs.SetInt(s_AdKeys[i], 0); corrected = true; }
            }
            if (corrected) PlayerPrefs.Save(); // said once: the next start reads the corrected count
            s_BulletAD = counts;
            return counts;
        }
    }

    /// <summary>Advertisements needed to unlock a skin: 3 for skins 0–22, 5 for 23–37, 10 for 38–47.</summary>
    public static int GetBulletAdDefault(int bullet) => bullet <= 22 ? 3 : bullet <= 37 ? 5 : 10;

    public static int GetBulletAdCount(int bullet) => IsSkinIndex(bullet) ? BulletAD[bullet] : 0;

    /// <summary>Sets a skin's advertisement count and writes it to disk at once.</summary>
    public static void SetBulletAd(int bullet, int value)
    {
        if (!IsSkinIndex(bullet))
        {
            DevLog.Warn($"SetBulletAd: there is no skin {bullet}; nothing stored");
            return;
        }
        BulletAD[bullet] = value;
        PlayerPrefs.SetInt(s_AdKeys[bullet], value);
        // Flushed here: below the threshold nothing else saves, and a watched advertisement must not be lost.
        PlayerPrefs.Save();
    }

    /// <summary>
    /// One more rewarded advertisement watched for a skin. The count that reaches the skin's threshold grants it
    /// (once) and reports the unlock; the counter keeps counting afterwards.
    /// </summary>
    public static void BulletAdAddOne(int bulletIndex)
    {
        if (!IsSkinIndex(bulletIndex))
        {
            DevLog.Warn($"BulletAdAddOne: there is no skin {bulletIndex}; nothing counted");
            return;
        }
        int count = GetBulletAdCount(bulletIndex) + 1;
        SetBulletAd(bulletIndex, count);
        if (count < GetBulletAdDefault(bulletIndex) || BulletThatIHave[bulletIndex]) return;
        GetBullet(bulletIndex);
        LogEventManager.SkinUnlock("WatchAd", bulletIndex);
        LogEventManager.SkinUnlockDayDuration(bulletIndex, GameLogManager.Ins?.GameDays ?? 0);
        LogEventManager.SkinUnlockRoundDuration(bulletIndex, GameLogManager.Ins?.GameplayRound ?? 0);
    }
}
