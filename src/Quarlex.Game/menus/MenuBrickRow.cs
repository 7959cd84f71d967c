using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Menus;

/// <summary>One row of the menu's backdrop wall: four bricks, one lane left open, now and then a special colour.</summary>
public sealed class MenuBrickRow : MyBehavier
{
    /// <summary>The bricks of lanes 0–3.</summary>
    public MeshRenderer[] m_Bricks = Array.Empty<MeshRenderer>();

    /// <summary>[0] the ordinary brick; the others are the special colours.</summary>
    public Material[] m_Palette = Array.Empty<Material>();

    /// <summary>Chance that a brick takes a special colour.</summary>
    public float m_SpecialChance = 0.12f;

    /// <summary>Picks a new open lane and new colours.</summary>
    public void Refill()
    {
        if (m_Bricks.Length == 0 || m_Palette.Length == 0) return;
        int gap = Rng.Range(0, m_Bricks.Length);
        for (int i = 0; i < m_Bricks.Length; i++)
        {
            var brick = m_Bricks[i];
            if (brick == null) continue;
            brick.gameObject.SetActive(i != gap);
            bool special = m_Palette.Length > 1 && Rng.value < m_SpecialChance;
            brick.sharedMaterial = special ? m_Palette[Rng.Range(1, m_Palette.Length)] : m_Palette[0];
        }
    }
}
