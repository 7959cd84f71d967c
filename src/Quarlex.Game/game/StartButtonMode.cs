using Quarlex.Engine;
using Quarlex.Game.Data;
using Quarlex.Game.Localisation;
using Quarlex.Game.Services;
using Zun_TL;

namespace Quarlex.Game.Flow;

/// <summary>
/// The menu's professional start: shown only once the mode is unlocked, labelled from the text store. It also
/// reports the very first launch on this machine, once.
/// </summary>
public sealed class StartButtonMode : MyBehavier
{
    public GameObject? m_ProModeButton;
    public Text? promodeText;

    protected override void Awake()
    {
        Application.targetFrameRate = 60;
        m_ProModeButton?.SetActive(Archive.UnlockProMode);
        if (!Archive.HasTrackFirstLaunch)
        {
            Archive.HasTrackFirstLaunch = true;
            AnalyticsUnit.DeviceId();
        }
    }

    protected override void Start()
    {
        OnLanguageChange();
        // The menu is the one screen that follows a language change at once; this label is part of it.
        TextCenter.OnLanguageChange += OnLanguageChange;
    }

    protected override void OnDestroy()
    {
        TextCenter.OnLanguageChange -= OnLanguageChange;
    }

    private void OnLanguageChange()
    {
        if (promodeText != null) promodeText.text = TextCenter.ProMode;
    }
}
