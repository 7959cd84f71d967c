/*
 * Turns game events into named JSON payloads. A reporting method takes an opened parameter object
 * from P, chains Add calls in key order and hands it to Send, which finishes it and passes the
 * UTF-8 bytes to PleskAnalysis.LogJson; events without parameters skip the object and send a
 * constant text. The kept object belongs to one thread and is free again only after Finish, so
 * whatever P hands out must reach Send. GameLogManager drives the launch and play-time reports
 * from its Start and OnApplicationQuit.
 */
using Quarlex.Engine;
using Quarlex.Game.Flow;

namespace Quarlex.Game.Services;

/// <summary>
/// One report per analytics event of the game. Each builds its parameter object (keys in the order listed,
/// every value a text, "{}" when there are none) and sends it through <see cref="PleskAnalysis"/>. Nothing is
/// returned and no failure reaches the caller.
/// </summary>
public static class LogEventManager
{
    public const string adTypeFullscreen = "fullscreen";
    public const string adTypeReward = "reward";
    public const string adTypeBanner = "banner";

    /// <summary>
    /// Nothing here checks a position or type against these constants: the advertisement reports
    /// send whatever text they are given.
    /// </summary>
    public const string adPositionExtraCoin = "ExtraCoin";
    public const string adEffectExtraCoin = "ExtraCoin";
    public const string adPositionDoubleGift = "DoubleGift";
    public const string adEffectDoubleGift = "DoubleGift";
    public const string adPositionSkinTrail = "SkinTrail";
    public const string adEffectSkinTrail = "SkinTrail";
    public const string adPositionSkinUnlock = "SkinUnlock";
    public const string adEffectSkinUnlock = "SkinUnlock";
    public const string adPositionReborn = "Reborn";
    public const string adEffectReborn = "Reborn";
    public const string adEffectFullScreen = "FullScreen";

    /// <summary>
    /// Meant for the consumptionType argument of Coin, which sends delta with the sign it was given
    /// and does not derive one from the other.
    /// </summary>
    public const string ConsumptionTypeIn = "IN";
    public const string ConsumptionTypeOut = "OUT";

    public const string CancelTypeFullscreen = "0";
    public const string CancelTypeReborn = "1";

    /// <summary>The publishing channel this build reports as.</summary>
    public const string ChannelCode = "desktop";

    private const string Empty = "{}";

    // Parameter objects are made in an instance kept for the next event (events come in play, one at every coin);
    // one asked for while the kept one is being filled gets an instance of its own.
    [ThreadStatic] private static EventParameters? t_Kept;

    /// <summary>
    /// Returns an object whose opening brace is already written, ready for Add. Until Send finishes
    /// the kept one, further calls on the same thread allocate.
    /// </summary>
    private static EventParameters P()
    {
        // A thread-static field starts as null on each thread, and an initializer would run on
        // only one of them, so the instance is made here at a thread's first event with
        // parameters.
        var kept = t_Kept ??= new EventParameters();
        // A new instance opens its object in the constructor and needs no Begin. The kept one
        // does, because Begin empties the buffer of the previous event; calling it on one still in
        // use would wipe a half-filled payload.
        return kept.InUse ? new EventParameters() : kept.Begin();
    }

    /// <summary>
    /// The bytes lie in the instance's own buffer and hold only until its next Begin, so LogJson
    /// must be done with them before this thread starts another event with parameters.
    /// AdClick("reward") yields {"adType":"reward"}.
    /// </summary>
    private static void Send(string name, EventParameters p) => PleskAnalysis.LogJson(name, p.Finish());

    /// <summary>
    /// Does not touch the kept object, so it can run even while that one is being filled.
    /// </summary>
    private static void Send(string name) => PleskAnalysis.LogJson(name, Empty);

    private static void SendCountOne(string name) => Send(name, P().Add("count", "1"));

    // ---- launch and time spent ----

    public static void GameLaunch()
    {
        string platform = Application.platform;
        // Android gives "1", iOS "2", and any other platform an empty text; the key is sent in
        // each case.
        string clientType = platform == "android" ? "1" : platform == "ios" ? "2" : "";
        Send("GameLaunch", P().Add("clientType", clientType).Add("appVersion", Application.version).Add("channel", ChannelCode));
    }

    /// <summary>
    /// GameLogManager calls this before it sets its day counter to zero; the other way round, the
    /// report would carry 0.
    /// </summary>
    public static void ApplicationDayDuration(float duration) => Send("ApplicationDayDuration", P().Add("duration", duration));
    public static void ApplicationLaunchDuration(float duration) => Send("ApplicationLaunchDuration", P().Add("duration", duration));
    /// <summary>
    /// On quitting, GameLogManager passes the same launch duration here and to
    /// ApplicationLaunchDuration, so the two events repeat one figure.
    /// </summary>
    public static void GameLogout(float duration) => Send("GameLogout", P().Add("duration", duration));

    // ---- rounds ----

    public static void ClickStartGame() => Send("ClickStartGame");
    public static void ReturnMainPanel() => SendCountOne("ReturnMainPanel");
    public static void PlayAgain() => Send("PlayAgain");
    public static void GameplayDurationEveryRound(float duration) => Send("GameplayDurationEveryRound", P().Add("duration", duration));
    public static void GameScoreEveryRound(int score) => Send("GameScoreEveryRound", P().Add("score", score));
    public static void CoinGainEveryRound(int coin) => Send("CoinGainEveryRound", P().Add("coin", coin));
    public static void TapTimesEveryRound(int count) => Send("TapTimesEveryRound", P().Add("count", count));

    /// <summary>
    /// Most arguments are neighbouring ints, so two swapped at a call still compile and land under
    /// the wrong keys. A null uid is sent as JSON null, and isRebirth as the text "true" or
    /// "false".
    /// </summary>
    public static void GameInfo(string? uid, float gameTime, int gameScore, int totalGoal, int perfectGoal, int clickNum,
        bool isRebirth, int beginStage, int endStage, int historyMaxStore, int historyMaxScore, int startScore) =>
        Send("GameInfo", P()
            .Add("uid", uid)
            .Add("gameTime", gameTime)
            .Add("gameScore", gameScore)
            .Add("totalGoal", totalGoal)
            .Add("perfectGoal", perfectGoal)
            .Add("clickNum", clickNum)
            .Add("isRebirth", isRebirth)
            .Add("beginStage", beginStage)
            .Add("endStage", endStage)
            .Add("historyMaxStore", historyMaxStore)
            .Add("historyMaxScore", historyMaxScore)
            .Add("startScore", startScore));

    // ---- continue ----

    public static void ShowRebronPanel() => SendCountOne("ShowRebronPanel");
    public static void ChooseReborn() => SendCountOne("ChooseReborn");
    public static void AbandonReborn() => SendCountOne("AbandonReborn");
    public static void GameScoreNoReborn(int score) => Send("GameScoreNoReborn", P().Add("score", score));
    public static void ShowRebornAd() => Send("ShowRebornAd");
    public static void WatchedRebornAd() => Send("WatchedRebornAd");
    public static void ReviveSuccessful() => Send("ReviveSuccessful");
    /// <summary>
    /// Makes no comparison with an earlier best; the caller decides when a score counts as one.
    /// </summary>
    public static void TopScore(int score) => Send("TopScore", P().Add("score", score));

    // ---- coins and gifts ----

    public static void Coin(string reason, string consumptionType, int delta) =>
        Send("Coin", P().Add("reason", reason).Add("consumptionType", consumptionType).Add("delta", delta));

    public static void CoinConsume(int consume) => Send("CoinConsume", P().Add("consume", consume));
    public static void FreeGiftExposed() => Send("FreeGiftExposed");
    public static void FreeGiftReceive() => Send("FreeGiftReceive");
    public static void ShowFreeGiftDoubleAd() => Send("ShowFreeGiftDoubleAd");
    public static void WatchedFreeGiftDoubleAd() => Send("WatchedFreeGiftDoubleAd");
    public static void ShowCoinExtraAd(int coin) => Send("ShowCoinExtraAd", P().Add("coin", coin));

    // ---- skins ----

    public static void SkinEntranceExposed() => Send("SkinEntranceExposed");
    public static void SkinEntranceTap() => Send("SkinEntranceTap");
    /// <summary>
    /// The index goes out as text, so skin 3 reads {"skinIndex":"3"}.
    /// </summary>
    public static void ShowSkinTrialPanel(int skinIndex) => Send("ShowSkinTrialPanel", P().Add("skinIndex", skinIndex));
    public static void SkinTrial(int skinIndex) => Send("SkinTrial", P().Add("skinIndex", skinIndex));
    public static void ShowSkinTrialAd(int skinIndex) => Send("ShowSkinTrialAd", P().Add("skinIndex", skinIndex));
    public static void WatchedSkinTrialAd(int skinIndex) => Send("WatchedSkinTrialAd", P().Add("skinIndex", skinIndex));
    public static void WatchAdToUnlockSkin(int skinIndex) => Send("WatchAdToUnlockSkin", P().Add("skinIndex", skinIndex));
    public static void WatchedSkinUnlockAd(int skinIndex) => Send("WatchedSkinUnlockAd", P().Add("skinIndex", skinIndex));
    public static void SkinUnlock(string reason, int skinIndex) => Send("SkinUnlock", P().Add("reason", reason).Add("skinIndex", skinIndex));

    public static void SkinUnlockDayDuration(int skinIndex, int dayDuration) =>
        Send("SkinUnlockDayDuration", P().Add("skinIndex", skinIndex).Add("dayDuration", dayDuration));

    public static void SkinUnlockRoundDuration(int skinIndex, int roundDuration) =>
        Send("SkinUnlockRoundDuration", P().Add("skinIndex", skinIndex).Add("roundDuration", roundDuration));

    // ---- advertisements ----

    public static void AdShow(string adType, string position) => Send("AdShow", P().Add("adType", adType).Add("position", position));
    public static void AdClick(string adType) => Send("AdClick", P().Add("adType", adType));
    public static void AdBtnClick(string adType, string position) => Send("AdBtnClick", P().Add("adType", adType).Add("position", position));

    /// <summary>
    /// The last key is spelled "is_Revive", unlike the parameter, so renaming the parameter leaves
    /// the payload unchanged.
    /// </summary>
    public static void AdPlay(string adType, string position, string playType, bool isRevive) =>
        Send("AdPlay", P().Add("adType", adType).Add("position", position).Add("playType", playType).Add("is_Revive", isRevive));

    /// <summary>
    /// The verify flag arrives as the text "true" or "false", not as a JSON boolean.
    /// </summary>
    public static void AdSuccess(string adType, string position, bool verify) =>
        Send("AdSuccess", P().Add("adType", adType).Add("position", position).Add("verify", verify));

    public static void AdFinish(string adType, string position) => Send("AdFinish", P().Add("adType", adType).Add("position", position));

    /// <summary>Carries the current round's id (null before the first round).</summary>
    public static void AdCancel(string adType, string cancelType) =>
        Send("AdCancel", P().Add("adType", adType).Add("cancelType", cancelType).Add("uid", GameProcess.uid));

    /// <summary>
    /// Carries a count of "1", whereas ShowRebornAd sends an empty object, so the show events do
    /// not share one payload shape.
    /// </summary>
    public static void ShowFullscreenAd() => SendCountOne("ShowFullscreenAd");
    public static void WatchedFullscreenAd() => SendCountOne("WatchedFullscreenAd");
    public static void SkipFullscreenAd() => SendCountOne("SkipFullscreenAd");
}
