using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>The toy box's spin about its vertical axis, in degrees per second.</summary>
public sealed class ToyRotate : MyBehavier
{
    public float RotateSpeed = 180f;

    private float m_Angle;

    /// <summary>The vertical angle now, in 0–360.</summary>
    public float Angle => m_Angle;

    protected override void Update()
    {
        if (RotateSpeed == 0f) return;
        SetEular(m_Angle + RotateSpeed * Time.deltaTime);
    }

    /// <summary>Sets the vertical angle (wrapped into 0–360), keeping the other two.</summary>
    public void SetEular(float value)
    {
        while (value > 360f) value -= 360f;
        while (value < 0f) value += 360f;
        m_Angle = value;
        m_Transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, value * Mathf.Deg2Rad);
    }
}
