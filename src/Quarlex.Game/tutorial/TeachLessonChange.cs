using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Effects;
using Zun_TL;

namespace Quarlex.Game.Tutorial;

/// <summary>
/// The lesson switcher: two arrows that step between the lessons (1 tap, 2 swipe, 3 energy). Its lesson follows
/// the tutorial's, also when the tutorial moves on by itself, so the arrows always step from the lesson running;
/// a lesson chosen with them starts with its hint and finger as one the tutorial moves on to.
/// </summary>
public sealed class TeachLessonChange : MyBehavier
{
    public const int FIRST_LESSON = 1;
    public const int LAST_LESSON = 3;

    public int s_CurntLesson = FIRST_LESSON;
    public GameObject? m_RightArrow;
    public GameObject? m_LeftArrow;
    public MagierManager? m_Magier;

    protected override void Start() => ApplyLesson();

    protected override void Update()
    {
        var process = TeachGameProcess.TeachIns;
        if (process == null || process.CurntMode == s_CurntLesson) return;
        s_CurntLesson = Math.Clamp(process.CurntMode, FIRST_LESSON, LAST_LESSON);
        ApplyLesson();
    }

    /// <summary>The right arrow: the next lesson, when the controller allows the change.</summary>
    public void NextLesson()
    {
        ClickSound.ButtonClickPlay();
        if (s_CurntLesson >= LAST_LESSON) return;
        TryLesson(s_CurntLesson + 1);
    }

    /// <summary>The left arrow: the lesson before.</summary>
    public void PreLesson()
    {
        ClickSound.ButtonClickPlay();
        if (s_CurntLesson <= FIRST_LESSON) return;
        TryLesson(s_CurntLesson - 1);
    }

    private void TryLesson(int lesson)
    {
        var process = TeachGameProcess.TeachIns;
        if (process != null && process.EnterLesson(lesson)) s_CurntLesson = lesson;
        ApplyLesson();
    }

    /// <summary>The magnifier shows in the energy lesson only; an arrow that leads nowhere is hidden.</summary>
    private void ApplyLesson()
    {
        if (m_Magier != null)
        {
            if (s_CurntLesson == LAST_LESSON) m_Magier.Show();
            else m_Magier.Hide();
        }
        m_LeftArrow?.SetActive(s_CurntLesson > FIRST_LESSON);
        m_RightArrow?.SetActive(s_CurntLesson < LAST_LESSON);
    }
}
