using Quarlex.Engine;
using Quarlex.Game.Data;
using Quarlex.Game.Energy;
using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Shooting;

namespace Quarlex.Game.Tutorial;

/// <summary>
/// The controller of the tutorial scene. It takes the game controller's place (every part that talks to
/// <see cref="GameProcess.Ins"/> talks to it) and runs the lessons: 1 tap, 2 swipe, 3 energy. The round never
/// starts here, so the wall never advances on its own and the death line never ends the tutorial.
/// </summary>
public sealed partial class TeachGameProcess : GameProcess
{
    public static TeachGameProcess? TeachIns;

    /// <summary>Correct inputs that finish the swipe lesson (and the energy lesson), over all lessons.</summary>
    public const int FINISH_COUNT = 15;

    /// <summary>Correct inputs of the tap lesson.</summary>
    public const int TAP_LESSON_COUNT = 8;

    /// <summary>The current lesson: 1 tap, 2 swipe, 3 energy.</summary>
    public int CurntMode = 1;

    public int s_RightInputCount;

    /// <summary>While set, lesson changes and tutorial input are refused (from the start until the wall is in place).</summary>
    public bool s_InChangeAnim = true;

    /// <summary>The tutorial is finished; the next touch leaves it.</summary>
    public bool s_InOverState;

    public bool s_IsFirstUpdate = true;

    /// <summary>Played for every accepted input and when the tutorial is finished (when the sound is on).</summary>
    public AudioSource? m_CorrectSound;
    public AudioSource? m_DoneSound;

    private Action? m_PauseAction;
    private Action? m_ResumeAction;

    public bool InChange => s_InChangeAnim;

    internal static new void ResetStatics() => TeachIns = null;

    protected override void Awake()
    {
        base.Awake();
        TeachIns = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (TeachIns == this) TeachIns = null;
    }

    protected override void Start()
    {
        MapData.Ins.Init();
        MapData.Ins.SetYOffsetAndTop(m_StartYOffset);
        ComboData.Ins?.Init(ComboData.DefaultInterval);
        ComboData.Ins?.Open();
        s_GameState = 1;
        Application.targetFrameRate = 60;
        s_StartTime = Time.time;
        YourFinger.Ins?.HideAll();
        m_PauseAction ??= GamePause;
        AndroidEscape.Push(m_PauseAction);
    }

    protected override void Update()
    {
        if (s_IsFirstUpdate)
        {
            s_IsFirstUpdate = false;
            TeachText.Ins?.Show(TeachHints.ForLesson(1));
        }
        l_ProcessListener();
        if (IsGamming) s_GamingTime += Time.deltaTime;
    }

    /// <summary>The per-frame watcher: the wall's arrival opens the lessons (1 → 2), the end of a push-back (5 → 6).</summary>
    public void l_ProcessListener()
    {
        if (s_GameState == 1)
        {
            if (TopPosRayCheck.Ins != null && TopPosRayCheck.Ins.IsCollide)
            {
                s_GameState = 2;
                GunRoot.Ins?.Open();
                s_InChangeAnim = false;
                YourFinger.Ins?.Show();
            }
        }
        else if (s_GameState == 5)
        {
            if (TopBoxPos.PosiztionZ > TopWall.Position.Z - 0.3f)
            {
                s_GameState = 6;
                GunRoot.Ins?.Open();
            }
        }
    }

    // ---------------------------------------------------------------- lessons

    /// <summary>Switches to a lesson; refused while the wall is not in place yet and for the lesson already running.</summary>
    public bool ChangeMode(int value)
    {
        if (s_InChangeAnim || value == CurntMode) return false;
        CurntMode = value;
        var finger = YourFinger.Ins;
        if (finger != null)
        {
            finger.HideAll();
            finger.SetMode(value);
        }
        TeachMonsterRoutineManager.TeachIns?.ChangeModel(value);
        TeachInputCenter.Ins?.ChangeMode(value);
        return true;
    }

    public void T1() => ChangeMode(1);

    public void T2() => ChangeMode(2);

    public void T3() => ChangeMode(3);

    /// <summary>
    /// Starts a lesson with its guidance, the same whether the tutorial moves on by itself or the player chose it
    /// with the arrows: the lesson's hint, and its finger a moment later.
    /// </summary>
    public bool EnterLesson(int value)
    {
        if (!ChangeMode(value)) return false;
        TeachText.Ins?.Show(TeachHints.ForLesson(value));
        TeachInputCenter.Ins?.ShowFingerAfter(TeachInputCenter.TAP_FINGER_DELAY);
        return true;
    }

    /// <summary>Counts an input the gatekeeper accepted; the eighth one moves on to the swipe lesson.</summary>
    public void RightTouchInput()
    {
        int before = s_RightInputCount;
        s_RightInputCount++;
        if (Archive.Voice) m_CorrectSound?.Play();
        if (before == TAP_LESSON_COUNT - 1) EnterLesson(2);
    }

    /// <summary>The finger guide saw the last lesson finished: the next touch leaves the tutorial.</summary>
    public void ChangeToOver()
    {
        if (s_InOverState) return;
        s_InOverState = true;
        if (Archive.Voice) m_DoneSound?.Play();
    }
}
