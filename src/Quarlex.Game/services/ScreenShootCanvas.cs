using System.Globalization;
using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Data;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Zun_TL;

namespace Quarlex.Game.Services;

/// <summary>
/// The layout of the shared picture, drawn only by the share camera: the round's score and the best score, the
/// round's skin at a slant over its shadow, and under it a funny caption (English and Chinese players) or the
/// rank title the best score has earned (every other language). Filled at each final game over.
/// </summary>
public sealed class ScreenShootCanvas : MyBehavier
{
    public static ScreenShootCanvas? Ins;

    public const int CaptionFontSize = 30;
    public const int TitleFontSize = 60;
    public const float MaxTilt = 30f;
    public const float ShadowDistance = 5f;

    public Text? m_Score;
    public Text? m_TopScore;
    public Image? m_BulletImage;
    public RectTransform? m_BulletImageRectTrans;
    public Image? m_BulletImageShadow;

    /// <summary>One picture per skin.</summary>
    public Sprite[] m_SpriteArray = Array.Empty<Sprite>();
    public Text? m_PowerName;

    /// <summary>Whether a caption was chosen (not a title), and its text.</summary>
    public bool IsDZ;
    public string CurntDZ = "";

    /// <summary>The tilt of the skin's picture last chosen, in degrees.</summary>
    public float Tilt { get; private set; }

    /// <summary>The score the picture shows.</summary>
    public int ShownScore { get; private set; }

    // The slant and the caption are the picture's own choice, drawn apart from the game's random numbers, so a
    // seeded run plays the same rounds whether or not a picture was made.
    private static Random? s_Choice;

    internal static void ResetStatics()
    {
        Ins = null;
        s_Choice = null;
    }

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>At the final game over: switches the layout on and fills it for the round just ended.</summary>
    public static void Show()
    {
        var ins = Ins;
        if (ins == null) return;
        ins.gameObject.SetActive(true);
        var gp = GameProcess.Ins;
        ins.Fill(gp?.Score ?? 0, Archive.BestScore, gp?.BulletIndex ?? 0, Archive.Language);
    }

    public static void Hide() => Ins?.gameObject.SetActive(false);

    /// <summary>Fills the layout for a score, a best score, the round's skin and the player's language code.</summary>
    public void Fill(int score, int best, int skin, int language)
    {
        s_Choice ??= new Random(unchecked(score * 7919 + best * 31 + skin));
        ShownScore = score;
        if (m_Score != null) m_Score.text = score.ToString(CultureInfo.InvariantCulture);
        if (m_TopScore != null) m_TopScore.text = TextCenter.TopScoreLine(best);

        Tilt = (float)(s_Choice.NextDouble() * 2.0 - 1.0) * MaxTilt;
        if (m_BulletImage != null && (uint)skin < (uint)m_SpriteArray.Length) m_BulletImage.sprite = m_SpriteArray[skin];
        if (m_BulletImageShadow != null && m_BulletImage != null) m_BulletImageShadow.sprite = m_BulletImage.sprite;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Tilt * Mathf.Deg2Rad);
        if (m_BulletImageRectTrans != null) m_BulletImageRectTrans.localRotation = turn;
        if (m_BulletImageShadow != null && m_BulletImageRectTrans != null)
        {
            var shadow = m_BulletImageShadow.rectTransform;
            shadow.localRotation = turn;
            shadow.anchoredPosition = m_BulletImageRectTrans.anchoredPosition + ShadowOffset(Tilt);
        }

        string line;
        int size;
        if (language == SystemLanguage.English)
        {
            line = DUAN_ZI.englishdz[s_Choice.Next(DUAN_ZI.englishdz.Length)];
            size = CaptionFontSize;
            IsDZ = true;
        }
        else if (language == SystemLanguage.Chinese || language == SystemLanguage.ChineseSimplified)
        {
            line = DUAN_ZI.chinesedz[s_Choice.Next(DUAN_ZI.chinesedz.Length)];
            size = CaptionFontSize;
            IsDZ = true;
        }
        else
        {
            line = TextCenter.PowerName[RankOf(best)];
            size = TitleFontSize;
            IsDZ = false;
        }
        CurntDZ = line;
        if (m_PowerName != null)
        {
            m_PowerName.text = line;
            m_PowerName.fontSize = size;
        }
    }

    /// <summary>The shadow's offset: (0, −5) turned clockwise by the tilt.</summary>
    public static Vector2 ShadowOffset(float tiltDegrees)
    {
        float a = tiltDegrees * Mathf.Deg2Rad;
        return new Vector2(-ShadowDistance * MathF.Sin(a), -ShadowDistance * MathF.Cos(a));
    }

    private static readonly int[] s_RankSteps = { 50, 100, 200, 300, 400, 500, 800, 1000, 1500, 2000, 4000 };

    /// <summary>The rank title earned by a best score: 0 below 50, … 11 from 4000 on.</summary>
    public static int RankOf(int best)
    {
        int k = 0;
        while (k < s_RankSteps.Length && best >= s_RankSteps[k]) k++;
        return k;
    }
}
