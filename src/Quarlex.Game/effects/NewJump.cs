using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>A wave over a row of child pictures: each in turn hops up a little and back, the wave going round every five seconds.</summary>
public sealed class NewJump : MyBehavier
{
    public const float JUMP_HEIGHT = 5f;

    private float m_Phase;

    public float Phase => m_Phase;

    /// <summary>How high child <paramref name="i"/> stands at phase <paramref name="m"/>.</summary>
    public static float HeightOf(int i, float m) => JUMP_HEIGHT * MathF.Max(MathF.Sin((0.4f + 0.02f * i - m) * 12f * MathF.PI), 0f);

    protected override void Update() => Step(Time.deltaTime);

    public void Step(float dt)
    {
        m_Phase += 0.2f * dt;
        m_Phase -= MathF.Floor(m_Phase);
        var t = m_Transform;
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is not RectTransform rt) continue;
            var p = rt.anchoredPosition;
            float y = HeightOf(i, m_Phase);
            if (p.Y != y) rt.anchoredPosition = new System.Numerics.Vector2(p.X, y);
        }
    }
}
