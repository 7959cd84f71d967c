using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Game.Effects;
using Quarlex.Game.Energy;
using Quarlex.Game.Flow;
using Zun_TL;

namespace Quarlex.Game.Field;

/// <summary>
/// A row object of four bricks riding on the carrier. It takes the cubes thrown at the row behind it, breaks
/// when it is complete and at the front, runs the chain follow-up and the power strike, and is recycled to the
/// back of the wall when it reaches the "LineEnd" trigger.
/// </summary>
public sealed class Line : MyBehavier
{
    // ---- process-wide ----

    /// <summary>Rows broken by completion since the camera bridge last read (and cleared) it.</summary>
    public static int LineBreakCount;

    /// <summary>Rows broken by any means in this process; nothing clears it (the run report reads it).</summary>
    public static int s_TotalBrokenLines;

    /// <summary>Power strikes set off in this process (a miss with stored energy); nothing clears it.</summary>
    public static int s_TotalStrikes;

    /// <summary>A chain row has just broken: the next front row breaks too if it is a chain row.</summary>
    public static bool s_InChainState;

    /// <summary>Rows still to be blown up by the running power strike.</summary>
    public static int m_BoomLine;

    /// <summary>The strike queue's length right after the last addition to it.</summary>
    public static int m_LastBoomLine;

    /// <summary>Paces the strike: at most one row every 0.02 s over all rows.</summary>
    public static Countdown m_BoomCountDown = new(0.02f);

    private static readonly Vector3[] s_StrikePoints = new Vector3[2];
    private static int s_LineEndLayer = -1;

    // ---- per row ----

    public Box[] m_BoxArray = new Box[4];
    public int m_Index;
    public Line? m_PreviousLine;
    public int s_LineType = 1;
    public bool s_IsChainLine;
    public bool s_InPowerBoomCoinRageState;
    public Vector3 s_JustFeedBoxPos;

    /// <summary>Break sounds by row type (1 normal, 3 magic, 5 chain, 6 double line); the source's own clip otherwise.</summary>
    public AudioClip?[] m_BreakClips = new AudioClip?[8];

    private AudioSource? _m_Sound;

    public AudioSource? m_Sound => _m_Sound ??= GetComponent<AudioSource>();

    public int Index => m_Index;

    internal static void ResetStatics()
    {
        LineBreakCount = 0;
        s_TotalBrokenLines = 0;
        s_TotalStrikes = 0;
        ClearStrikeState();
        s_LineEndLayer = -1;
    }

    /// <summary>
    /// Forgets a strike still queued and a pending chain follow-up, so a new round does not begin with free
    /// explosions and points carried over from the last one.
    /// </summary>
    public static void ClearStrikeState()
    {
        m_BoomLine = 0;
        m_LastBoomLine = 0;
        s_InChainState = false;
        m_BoomCountDown = new Countdown(0.02f);
    }

    /// <summary>Adds rows to the strike queue.</summary>
    public static void GetBoomLineCount(int count)
    {
        m_BoomLine += count;
        m_LastBoomLine = m_BoomLine;
    }

    // The break sounds' voices are made with the row, not at the first break of each kind of row in play.
    protected override void Start() => m_Sound?.PrepareVoices(m_BreakClips, asOneShots: true);

    protected override void Update() => FrameStep();

    protected override void OnTriggerEnter(Collider other)
    {
        if (s_LineEndLayer < 0) s_LineEndLayer = LayerMask.NameToLayer(FieldLayers.LINE_END);
        if (other.gameObject.layer == s_LineEndLayer) LineSpwan.Ins?.LineReset(this);
    }

    /// <summary>A cube struck this row's brick in a lane: the cube fills that lane of the row in front.</summary>
    public void BeHit(int index)
    {
        if (m_PreviousLine == null)
        {
            DevLog.Once("Line.BeHit.NoPrevious", $"row {name} has no row in front of it; the cube is lost");
            return;
        }
        m_PreviousLine.GetBox(index);
    }

    /// <summary>A cube fills lane <paramref name="index"/> of this row: a hit when the row is now full, else a miss.</summary>
    public void GetBox(int index)
    {
        if ((uint)index >= (uint)m_BoxArray.Length || m_BoxArray[index] == null) return;
        var map = MapData.Ins;
        var box = m_BoxArray[index];
        s_JustFeedBoxPos = box.m_Trans.position;
        bool wasEmpty = map.IsEmpty(m_Index);
        map.SetPoint(index, m_Index);
        if (map.IsFull(m_Index))
        {
            ComboData.Ins?.NewCombo(s_JustFeedBoxPos);
        }
        else if (m_BoomLine == 0)
        {
            ComboData.Ins?.ComboOver();
            ScoreLevel.Ins.ComboBreak();
            int energy = PowerData.Ins != null ? PowerData.Ins.m_Power : 0;
            if (energy > 0)
            {
                DevLog.Line("Boom Line");
                // The stray cube is taken back at once. A line that held only this cube is cleaned, which
                // moves the front back to where it was; a line that already held bricks loses just this cell
                // (cleaning all of it would leave those bricks on screen with no cells behind them).
                if (wasEmpty) map.CleanLine(m_Index);
                else map.ClearPoint(index, m_Index);
                GetBoomLineCount(energy);
                s_TotalStrikes++;
                CameraShakeBridge.Ins?.Shake(Math.Min(energy * 0.005f, 0.03f), 0.7f);
                BoomManager.Ins?.StrikeBurst(s_JustFeedBoxPos);
                BottomSpeedManager.Ins?.KnockBack(Math.Min(energy, 5));
                return;
            }
        }
        box.Show(BrickCode.NORMAL);
    }

    /// <summary>Shows a row of codes: a gap hides its brick, any other code shows it and marks the row's kind.</summary>
    public void SetBoxState(int[] source)
    {
        s_LineType = 1;
        s_IsChainLine = false;
        for (int i = 0; i < m_BoxArray.Length; i++)
        {
            var box = m_BoxArray[i];
            if (box == null) continue;
            int code = source != null && i < source.Length ? source[i] : BrickCode.GAP;
            if (code == BrickCode.GAP)
            {
                box.Hide();
                continue;
            }
            box.Show(code);
            switch (code)
            {
                case BrickCode.RED: s_LineType = 2; break;
                case BrickCode.MAGIC: s_LineType = 3; break;
                case BrickCode.CHAIN: s_IsChainLine = true; s_LineType = 5; break;
                case BrickCode.DOUBLE_LINE: s_LineType = 6; break;
            }
        }
    }

    /// <summary>Empties the row: present bricks burst without paying, its grid line is cleaned if it held anything.</summary>
    public void LineBoomAndReset()
    {
        foreach (var box in m_BoxArray) box?.ResetBoom();
        var map = MapData.Ins;
        if (!map.IsEmpty(m_Index)) map.CleanLine(m_Index);
        s_LineType = 1;
        s_IsChainLine = false;
        s_InPowerBoomCoinRageState = false;
    }

    /// <summary>The row's work of one frame: chain follow-up, completed row, power strike, in that order.</summary>
    public void FrameStep()
    {
        var map = MapData.Ins;
        float front = TopBoxPos.PosiztionZ;
        float top = TopWall.Position.Z;
        bool isFront = m_Index == map.CurntTop;

        // A. Chain follow-up.
        if (s_InChainState && isFront && front - 0.3f < top)
        {
            if (s_IsChainLine)
            {
                s_IsChainLine = false;
                foreach (var box in m_BoxArray) box?.ComboBoom();
                map.CleanLine(m_Index);
                s_TotalBrokenLines++;
                GameProcess.Ins?.GetScore();
                TopPosManager.Ins?.KnockBack(Math.Min(ComboCount * 0.005f, 0.08f));
                s_LineType = 1;
                return;
            }
            s_InChainState = false;
        }

        // B. Completed row.
        if (isFront && map.IsFull(m_Index))
        {
            map.CleanLine(m_Index);
            foreach (var box in m_BoxArray) box?.Boom();
            GameProcess.Ins?.GetScore();
            LineBreakCount++;
            s_TotalBrokenLines++;
            BoomManager.Ins?.RowBurst(m_Transform.position);
            float gameTime = GameProcess.Ins != null ? GameProcess.Ins.GameTime : 0f;
            float d = Mathf.Clamp01((gameTime - 30f) / 45f);
            int c = ComboCount;
            TopPosManager.Ins?.KnockBack(Math.Min(0.002f * c + 0.05f, Mathf.Lerp(0.08f, 0.07f, d)));
            BottomSpeedManager.Ins?.KnockBack(Math.Min(Mathf.Lerp(0.4f, 0.3f, d) + 0.02f * c, 0.8f));
            PlayBreakSound(true);
            AfterBreak();
            // Only a red row after its first break is still the front here.
            isFront = m_Index == map.CurntTop;
        }

        // C. Power strike.
        if (isFront && front - 0.2f < top && m_BoomLine > 0 && m_BoomCountDown.IfCountdownOverThenFlush)
        {
            if (s_InPowerBoomCoinRageState && SceneManager.ActiveSceneName != Box.TeachSceneName)
            {
                PowerReleaseCoinRage.Ins?.EmitCoin(1);
                CoinData.Ins.GetCoin(1, "gameplay");
                s_InPowerBoomCoinRageState = false;
            }
            foreach (var box in m_BoxArray) box?.ComboBoom();
            map.CleanLine(m_Index);
            s_TotalBrokenLines++;
            GameProcess.Ins?.GetScore();
            m_BoomLine -= 1;
            if (m_BoomLine <= 0)
            {
                m_BoomLine = 0;
                BottomSpeedManager.Ins?.GlobalKnockBack(Math.Min(1f, 0.1f * m_LastBoomLine));
            }
            TopPosManager.Ins?.KnockBack(0.2f);
            BottomSpeedManager.Ins?.SetBelowSpeed(0f);
            var bridge = CameraShakeBridge.Ins;
            if (bridge != null && bridge.ShakeWidth < 0.005f) bridge.Shake(0.005f, 0.3f);
            var power = PowerData.Ins;
            if (power != null && power.m_Power != 0) power.PowerDown();
            if (LightColor.Ins != null) LightColor.Ins.m_Ratio = 1f;
            s_StrikePoints[0] = Vector3.Zero;
            s_StrikePoints[1] = m_Transform.position;
            PowerfulAttackLinePool.Ins?.SwitchOnOneNode(s_StrikePoints);
            PlayBreakSound(false);
            AfterBreak();
        }

        s_InPowerBoomCoinRageState = front - 0.2f >= top && m_BoomLine > 0;
    }

    private static int ComboCount => ComboData.Ins != null ? ComboData.Ins.ComboCount : 0;

    private void AfterBreak()
    {
        s_LineType = 1;
        if (s_IsChainLine)
        {
            s_InChainState = true;
            s_IsChainLine = false;
        }
    }

    private void PlayBreakSound(bool redUsesItsOwn)
    {
        if (!Archive.Voice) return;
        if (redUsesItsOwn && s_LineType == 2)
        {
            AudioManager.Ins?.PlayRedBlock();
            return;
        }
        var src = m_Sound;
        if (src == null) return;
        var clip = (uint)s_LineType < (uint)m_BreakClips.Length ? m_BreakClips[s_LineType] : null;
        clip ??= m_BreakClips.Length > 1 ? m_BreakClips[1] : null;
        if (clip != null) src.PlayOneShot(clip);
        else src.Play();
    }
}
