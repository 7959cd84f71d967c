using Quarlex.Engine;
using Quarlex.Game.Scenes;
using Zun_TL;

namespace Quarlex.Game.Shooting;

/// <summary>
/// A cube's life after launch. When it runs out the cube goes back to the <see cref="BulletPool"/> it came from,
/// switched off, to be thrown again; a cube with no pool to go back to is destroyed, as it always was.
/// </summary>
public sealed class PooledCube : MyBehavier
{
    public float m_Life = ShootingSceneData.CubeLife;

    /// <summary>The template this cube was made from (its look); the pool keeps spare cubes per template.</summary>
    public Prefab? m_Template;

    public Bullet? m_Bullet;

    // A spare cube first thrown minutes into a round schedules its end without looking the method up then.
    protected override void Awake() => PrepareInvoke(nameof(Retire));

    /// <summary>Starts the life again: called at every launch.</summary>
    public void Arm()
    {
        CancelInvoke(nameof(Retire));
        Invoke(nameof(Retire), m_Life);
    }

    // A cube made some other way than by the pool still ends after its life.
    protected override void Start()
    {
        if (!IsInvoking(nameof(Retire))) Arm();
    }

    private void Retire()
    {
        var pool = BulletPool.Ins;
        if (pool == null || pool.IsDestroying || m_Template == null || m_Bullet == null)
        {
            Destroy(gameObject);
            return;
        }
        m_Bullet.Retire();
        gameObject.SetActive(false);
        if (!pool.Return(m_Bullet, m_Template)) Destroy(gameObject);
    }
}
