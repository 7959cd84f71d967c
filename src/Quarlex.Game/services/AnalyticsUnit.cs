namespace Quarlex.Game;

/// <summary>Stand-in until the analytics events land: the first-launch report sends nothing yet.</summary>
public static class AnalyticsUnit
{
    public static void DeviceId() { }
}
