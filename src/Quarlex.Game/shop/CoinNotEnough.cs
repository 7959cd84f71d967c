using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Flow;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The notice the wallet opens when a payment is short of coins. It grows in within a tenth of a second, shrinks
/// away as fast when closed, and is switched off a moment later. While it is open the back key closes it.
/// It lives on an object that stays on; <see cref="root"/> is the part that shows.
/// </summary>
public sealed class CoinNotEnough : MyBehavier
{
    public const float GrowRate = 10f;
    public const float HideDelay = 0.2f;

    public static CoinNotEnough? Ins;

    public GameObject? root;
    public Quarlex.Engine.Transform? panel;
    public bool show;
    public float scaleRadio;

    private Action? m_Close;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public bool IsOpen => show;

    public void Show()
    {
        CancelInvoke(nameof(Hide));
        root?.SetActive(true);
        scaleRadio = 0f;
        if (!show) AndroidEscape.Push(m_Close ??= ButtonEventClose);
        show = true;
        Apply();
    }

    public void ButtonEventClose()
    {
        if (!show) return;
        scaleRadio = 0f;
        show = false;
        Invoke(nameof(Hide), HideDelay);
        ClickSound.ButtonClickPlay();
        AndroidEscape.Pop();
    }

    public void Hide() => root?.SetActive(false);

    protected override void Update()
    {
        if (scaleRadio >= 1f) return;
        scaleRadio = MathF.Min(1f, scaleRadio + GrowRate * Time.deltaTime);
        Apply();
    }

    private void Apply()
    {
        if (panel == null) return;
        float s = show ? Mathf.Lerp(0f, 1f, scaleRadio) : Mathf.Lerp(1f, 0f, scaleRadio);
        panel.localScale = new Vector3(s, s, 1f);
    }
}
