using Quarlex.Engine;
using Quarlex.Game.Data;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>The lock on a carousel cell: shown while the cell's skin is not owned.</summary>
public sealed class SkinCellLock : MyBehavier
{
    public int m_Skin;
    public GameObject? m_Lock;

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        if (m_Lock == null || (uint)m_Skin >= Archive.BulletCount) return;
        bool locked = !Archive.BulletThatIHave[m_Skin];
        if (m_Lock.activeSelf != locked) m_Lock.SetActive(locked);
    }
}
