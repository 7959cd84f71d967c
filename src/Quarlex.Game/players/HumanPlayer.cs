using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Data;
using Quarlex.Game.Flow;
using Quarlex.Game.Field;
using Quarlex.Game.Shooting;
using Quarlex.Game.Shop;
using Zun_TL;

namespace Quarlex.Game.Players;

/// <summary>
/// A human-like player for measuring the game: it looks at the wall as drawn, reacts after a reaction time of its
/// profile, touches the screen with one thumb as a person does (taps, and swipes for a column of gaps), slips into
/// a neighbouring lane now and then, hesitates on some swipes, answers the continue offer (coins when it has them,
/// otherwise no) and plays the round to its result screen. Its choices come from its own seed, so a run repeats.
/// The automatic player is a different thing: it reads the grid and never misses.
/// </summary>
public sealed class HumanPlayer : MyBehavier
{
    public static HumanPlayer? Ins;

    /// <summary>How long a tap holds the screen (from … to, seconds).</summary>
    public const float HoldMin = 0.06f, HoldMax = 0.12f;

    /// <summary>How far a swipe travels, in swipe steps, and how long it takes.</summary>
    public const float SwipeRise = 1.6f, SwipeTimeMin = 0.08f, SwipeTimeMax = 0.14f;

    /// <summary>After a touch, its lane counts as served until its cubes are seen in flight, at most this long.</summary>
    public const float ServedFor = 0.25f;

    public HumanProfile m_Profile = HumanProfile.Casual;
    public int m_Seed = 1;

    private PlayerDice? m_Dice;
    private readonly WallView m_View = new();
    private readonly Thumb m_Thumb = new();

    // The plan: what the player has decided to do and when its hand gets there.
    private bool m_HasPlan;
    private float m_ActAt;
    private int m_PlanLane;
    private bool m_PlanSwipe;
    private float m_PlanRest;

    // The lane just touched, until its cubes show up in flight.
    private int m_ServedLane = -1;
    private float m_ServedUntil;
    private int m_ShotsAtTouch;
    private bool m_ServedBySwipe;

    private int m_ImpatienceRow = int.MinValue;
    private bool m_Impatient;
    private int m_LastLane = 1;
    private float m_OfferAnswerAt = -1f;

    /// <summary>The round has reached its result screen and the screen has settled: the player is done.</summary>
    public bool IsFinished { get; private set; }

    public int Taps { get; private set; }
    public int Swipes { get; private set; }
    public int WrongLanes { get; private set; }
    public int LateSwipes { get; private set; }
    public int ImpatientThrows { get; private set; }

    /// <summary>The continue offer was answered: "coins", "declined", or null while it was not shown.</summary>
    public string? OfferAnswer { get; private set; }

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        m_Thumb.Lift();
        if (Ins == this) Ins = null;
    }

    protected override void Start() => m_Dice = new PlayerDice(m_Seed);

    protected override void Update()
    {
        float now = Time.time;
        m_Thumb.Step(now);
        var gp = GameProcess.Ins;
        if (gp == null || m_Dice == null || gp.IsPause) return;
        switch (gp.GameState)
        {
            case 2: case 3: case 6: case 7:
                Play(now);
                break;
            case 4:
                AnswerOffer(now, gp);
                break;
            case 8:
                m_HasPlan = false;
                var bar = ResetButton.Ins;
                if (bar == null || bar.CurntRatio <= 0f) IsFinished = true;
                break;
            default:
                // Rolling in, dying, pushed back: nothing to do but watch.
                m_HasPlan = false;
                break;
        }
    }

    // ------------------------------------------------------------------ play

    private void Play(float now)
    {
        if (m_HasPlan)
        {
            if (now >= m_ActAt && m_Thumb.IsFree) Act(now);
            return;
        }
        if (!m_View.Look(LineSpwan.Ins)) return;
        Served(now);
        int lane = ChooseLane(out int need);
        if (lane < 0) return;

        // A decision: where the thumb goes, and when it gets there.
        var p = m_Profile;
        m_HasPlan = true;
        m_ActAt = now + m_Dice!.Reaction(p);
        m_PlanSwipe = need >= 2 && m_Dice.Chance(p.SwipeChance);
        m_PlanRest = m_PlanSwipe && m_Dice.Chance(p.LateSwipeChance) ? m_Dice.Range(0.25f, 0.6f) : m_Dice.Range(0.02f, 0.05f);
        if (m_PlanSwipe && m_PlanRest >= 0.25f) LateSwipes++;
        m_PlanLane = lane;
        if (m_Dice.Chance(p.WrongLaneChance))
        {
            m_PlanLane = Neighbour(lane);
            WrongLanes++;
        }
    }

    /// <summary>
    /// The gap to serve: in the front row, a lane whose column of empty cells is not yet filled by the cubes
    /// flying up it (nearest to the thumb first). −1 when every gap is being served.
    /// </summary>
    private int ChooseLane(out int need)
    {
        need = 0;
        int best = -1, bestDistance = int.MaxValue;
        bool anyGap = false;
        for (int lane = 0; lane < WallView.LaneCount; lane++)
        {
            if (!m_View.IsGap(0, lane)) continue;
            anyGap = true;
            int n = m_View.ColumnDepth(lane) - WallView.InFlight(lane);
            if (lane == m_ServedLane) n = 0;
            if (n <= 0) continue;
            int d = Math.Abs(lane - m_LastLane);
            if (d < bestDistance) { best = lane; bestDistance = d; need = n; }
        }
        if (best >= 0 || !anyGap) return best;

        // Every gap has its cube on the way. Now and then a player throws again anyway.
        int row = m_View.FrontNumber;
        if (row != m_ImpatienceRow)
        {
            m_ImpatienceRow = row;
            m_Impatient = m_Dice!.Chance(m_Profile.ImpatienceChance);
        }
        if (!m_Impatient || m_ServedLane >= 0) return -1;
        m_Impatient = false;
        for (int lane = 0; lane < WallView.LaneCount; lane++)
        {
            if (!m_View.IsGap(0, lane)) continue;
            ImpatientThrows++;
            need = 1;
            return lane;
        }
        return -1;
    }

    private void Act(float now)
    {
        m_HasPlan = false;
        float w = Screen.width, h = Screen.height;
        var dice = m_Dice!;
        float laneWidth = PhoneScreenInput.LaneWidth(h);
        float x = PhoneScreenInput.LaneCentreX(m_PlanLane, w, h) + dice.Range(-0.22f, 0.22f) * laneWidth;
        // The thumb rests low on the screen, above the strip that does not start a round.
        float y = h * dice.Range(0.16f, 0.34f);
        var at = new Vector2(Math.Clamp(x, 1f, w - 1f), y);
        if (m_PlanSwipe)
        {
            float step = PhoneScreenInput.Ins != null ? PhoneScreenInput.Ins.StepLength : PhoneScreenInput.FALLBACK_STEP * h;
            m_Thumb.Swipe(at, SwipeRise * step, m_PlanRest, dice.Range(SwipeTimeMin, SwipeTimeMax), now);
            Swipes++;
        }
        else
        {
            m_Thumb.Tap(at, dice.Range(HoldMin, HoldMax), now);
            Taps++;
        }
        m_LastLane = m_PlanLane;
        m_ServedLane = m_PlanLane;
        m_ServedUntil = now + ServedFor + (m_PlanSwipe ? m_PlanRest + SwipeTimeMax : 0f);
        m_ShotsAtTouch = GameProcess.s_ShotCount;
        m_ServedBySwipe = m_PlanSwipe;
    }

    // A touch reaches the gun a frame later, and a swipe's cubes leave one by one after it: until they are seen
    // flying, the player knows the lane is served.
    private void Served(float now)
    {
        if (m_ServedLane < 0) return;
        bool tapSeen = !m_ServedBySwipe && GameProcess.s_ShotCount > m_ShotsAtTouch;
        if (tapSeen || now >= m_ServedUntil) m_ServedLane = -1;
    }

    private int Neighbour(int lane)
    {
        if (lane == 0) return 1;
        if (lane == WallView.LaneCount - 1) return lane - 1;
        return m_Dice!.Chance(0.5f) ? lane - 1 : lane + 1;
    }

    // ------------------------------------------------------------------ the continue offer

    private void AnswerOffer(float now, GameProcess gp)
    {
        m_HasPlan = false;
        var offer = ContinueCanvas.Ins;
        if (offer == null || !offer.IsOpen || offer.s_MainRatio < 1f)
        {
            m_OfferAnswerAt = -1f;
            return;
        }
        if (m_OfferAnswerAt < 0f)
        {
            m_OfferAnswerAt = now + m_Dice!.Reaction(m_Profile) + m_Dice.Range(m_Profile.ReadMin, m_Profile.ReadMax);
            return;
        }
        if (now < m_OfferAnswerAt || !m_Thumb.IsFree) return;

        var coinButton = offer.m_CoinContinueButton;
        bool pay = coinButton != null && coinButton.interactable && coinButton.gameObject.activeInHierarchy
                   && Archive.Coin >= gp.HowManyCoinToReborn();
        var button = pay ? coinButton : offer.m_DeclineButton;
        if (button == null)
        {
            DevLog.Once("HumanPlayer.NoOfferButton", "HumanPlayer: the continue offer has no button to answer with; it is declined");
            offer.CloseButtonClick();
            OfferAnswer = "declined";
            return;
        }
        var r = ((RectTransform)button.transform).ScreenRect;
        m_Thumb.Tap(r.center, m_Dice!.Range(HoldMin, HoldMax), now);
        OfferAnswer = pay ? "coins" : "declined";
        // If the touch missed, look again a little later.
        m_OfferAnswerAt = now + 1.5f;
    }
}
